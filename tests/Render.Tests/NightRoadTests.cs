namespace Render.Tests;

/// <summary>
/// The night road as the darkening runs, in a real window: colours drain to blue-grey, reds go dark before the sky,
/// and the street lamps stay when everything else has gone.
/// </summary>
public sealed class NightRoadTests(NightRoadRun road) : IClassFixture<NightRoadRun>
{
    // Window pixels (top-left origin) of the first lamp's head, open sky inside the lift's frame, and the orange ground.
    const int LampX = 180, LampY = 370;
    const int SkyX = 1300, SkyY = 150;
    const int GroundX = 100, GroundY = 1000;

    static Picture Shot(Picture? picture)
    {
        Skip.If(picture == null, VirtualDisplay.Reason);
        return picture!;
    }

    static int Brightest(Rgb c) => Math.Max(c.R, Math.Max(c.G, c.B));

    [SkippableFact]
    public void Both_shaders_of_the_level_compile()
    {
        Shot(road.Day);
        Assert.DoesNotContain("does not compile", road.Run!.Log);
        Assert.DoesNotContain("cannot read", road.Run.Log);
    }

    [SkippableFact]
    public void At_range_0_the_road_shows_its_own_colours()
    {
        var day = Shot(road.Day);

        var ground = day[GroundX, GroundY];
        Assert.True(ground.R > ground.B + 60, $"the ground should be orange, it is {ground}");
        var sky = day[SkyX, SkyY];
        Assert.True(sky.G > sky.R + 20, $"the sky should be teal, it is {sky}");
        Assert.True(day[LampX, LampY].Near(new Rgb(255, 255, 255), 12), $"the lamp is {day[LampX, LampY]}");
    }

    [SkippableFact]
    public void Halfway_colours_drain_to_blue_grey_and_the_orange_ground_goes_darker_than_the_sky()
    {
        var day = Shot(road.Day);
        var dusk = Shot(road.Dusk);

        var sky = dusk[SkyX, SkyY];
        Assert.True(sky.B >= sky.R + 10 && sky.B >= sky.G, $"the sky should look blue-grey, it is {sky}");
        Assert.True(Brightest(sky) < Brightest(day[SkyX, SkyY]), "the sky should have darkened");
        var ground = dusk[GroundX, GroundY];
        Assert.True(Brightest(ground) + 20 < Brightest(sky), $"the orange ground {ground} should be darker than the sky {sky}");
        Assert.True(Math.Abs(ground.R - ground.B) < 20, $"the ground should have lost its orange, it is {ground}");
    }

    [SkippableFact]
    public void At_the_end_only_the_lamps_are_left()
    {
        var night = Shot(road.Night);

        Assert.True(Brightest(night[SkyX, SkyY]) < 25, $"the sky is {night[SkyX, SkyY]}");
        Assert.True(Brightest(night[GroundX, GroundY]) < 10, $"the ground is {night[GroundX, GroundY]}");
        Assert.True(Brightest(night[LampX, LampY]) > 110, $"the lamp is {night[LampX, LampY]}");
    }
}

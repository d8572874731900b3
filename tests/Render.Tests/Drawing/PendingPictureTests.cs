/*
 * Writes a small PNG to the temp folder and checks who owns its decoded pixels when PendingPicture
 * passes them on. xUnit builds the class anew for every test, so the constructor and Dispose give
 * each one its own file to decode and then delete.
 */
using Engine.Raylib;

namespace Render.Tests;

/// <summary>A picture decoded ahead is handed over once: a second owner of the same pixels would free them twice.</summary>
public sealed class PendingPictureTests : IDisposable
{
    readonly string file = Path.Combine(Path.GetTempPath(), "sd-pending-" + Guid.NewGuid().ToString("N") + ".png");

    public PendingPictureTests()
    {
        var image = Raylib_cs.Raylib.GenImageColor(300, 200, Raylib_cs.Color.Red);
        Raylib_cs.Raylib.ExportImage(image, file);
        Raylib_cs.Raylib.UnloadImage(image);
    }

    public void Dispose() => File.Delete(file);

    [Fact]
    public unsafe void TheFirstTake_GetsTheDecodedPicture_ALaterOne_DecodesItsOwn()
    {
        var pending = new PendingPicture(file);

        // Both takes name the same file. Differing Data pointers below show that the second result
        // has pixels of its own, so each image is unloaded separately.
        var first = pending.Take(file);
        var second = pending.Take(file);

        Assert.True(pending.Taken);
        Assert.Equal((300, 200, true), (first.Image.Width, first.Image.Height, first.Opaque));
        Assert.Equal((300, 200), (second.Image.Width, second.Image.Height));
        Assert.True(first.Image.Data != second.Image.Data);
        // Must leave the first image alone, because it was taken and is unloaded on the next line.
        pending.FreeIfUntaken();
        Raylib_cs.Raylib.UnloadImage(first.Image);
        Raylib_cs.Raylib.UnloadImage(second.Image);
    }

    [Fact]
    public void OneNeverTaken_IsFreedOnce_AndCannotBeTakenAfterwards()
    {
        var pending = new PendingPicture(file);

        pending.FreeIfUntaken();
        // The repeated call must do nothing, as the pixels are already gone. Taken then reads true
        // although nobody took the picture, and Take has to decode the file afresh.
        pending.FreeIfUntaken();

        Assert.True(pending.Taken);
        var fresh = pending.Take(file);
        Assert.Equal(300, fresh.Image.Width);
        Raylib_cs.Raylib.UnloadImage(fresh.Image);
    }
}

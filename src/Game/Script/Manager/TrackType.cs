namespace Game;

/// <summary>Exclusive sound tracks: a sound started on a track cuts off what that track was playing.</summary>
public enum TrackType
{
    BGM = 0,
    Talk = 1,
    Voice = 2,
}

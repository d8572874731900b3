namespace Engine.Raylib;

/// <summary>
/// A large picture being decoded on a worker since its sprite was loaded; it sits in the sprite's texture slot until
/// the first draw takes it. One that is never taken is freed with the backend.
/// </summary>
internal sealed class PendingPicture
{
    readonly Task<DecodedPicture> decoding;
    int taken;

    public PendingPicture(string file) => decoding = Task.Run(() => Opacity.Decode(file));

    /// <summary>The decoded picture, waiting for it if need be; only the first call gets it, later ones decode again.</summary>
    public DecodedPicture Take(string file) =>
        Interlocked.Exchange(ref taken, 1) == 0 ? decoding.GetAwaiter().GetResult() : Opacity.Decode(file);

    public bool Taken => Volatile.Read(ref taken) == 1;

    public void FreeIfUntaken()
    {
        if (Interlocked.Exchange(ref taken, 1) == 0) Raylib_cs.Raylib.UnloadImage(decoding.GetAwaiter().GetResult().Image);
    }
}

namespace Engine.Raylib;

/// <summary>
/// Counts, for the frame figures, what the GPU batch does with the quads it is given, following rlgl's rules: a
/// batch (one upload of the vertex buffer) ends when a shader, scissor or blend change or the frame's end flushes it,
/// or when it is full; within it every change of texture starts one more draw call. Main thread only.
/// </summary>
internal static class DrawCounters
{
    // rlgl's defaults for desktop GL: quads per vertex buffer and draws per batch.
    const int BatchQuads = 8192;
    const int BatchDraws = 256;

    static uint texture;
    static int quadsInBatch, drawsInBatch;

    public static int Draws { get; private set; }
    public static int Batches { get; private set; }
    public static int TextureChanges { get; private set; }

    /// <summary>Quads about to be sent with this texture bound.</summary>
    public static void Quads(uint textureId, int quads)
    {
        if (quadsInBatch + quads > BatchQuads) Flush();
        if (drawsInBatch == 0 || textureId != texture)
        {
            if (drawsInBatch >= BatchDraws) Flush();
            if (Draws > 0 && textureId != texture) TextureChanges++;
            StartDraw(textureId);
        }
        quadsInBatch += quads;
    }

    static void StartDraw(uint textureId)
    {
        texture = textureId;
        drawsInBatch++;
        Draws++;
    }

    /// <summary>Whatever the batch holds goes to the GPU now (shader, scissor or blend change, end of frame).</summary>
    public static void Flush()
    {
        if (drawsInBatch > 0) Batches++;
        drawsInBatch = 0;
        quadsInBatch = 0;
    }

    /// <summary>Starts the next frame's counts; the last frame's batch was flushed by its swap.</summary>
    public static void NewFrame()
    {
        Flush();
        Draws = Batches = TextureChanges = 0;
    }
}

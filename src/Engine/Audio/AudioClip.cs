namespace Engine;

/// <summary>A sound file under the assets folder; Length in seconds is read from the file header.</summary>
public sealed class AudioClip
{
    public string Name { get; }
    public string ResourcePath { get; }
    public string FilePath { get; }
    public float Length { get; }
    /// <summary>The backend's loaded sound, created on first play.</summary>
    public object? Handle { get; set; }

    public AudioClip(string resourcePath, string filePath, float length)
    {
        ResourcePath = resourcePath;
        Name = Path.GetFileName(resourcePath);
        FilePath = filePath;
        Length = length;
    }

    public override string ToString() => Name;
}

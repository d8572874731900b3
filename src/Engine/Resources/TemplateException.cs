namespace Engine;

/// <summary>A template that cannot be used, with the file and the object path where the fault is.</summary>
public sealed class TemplateException(string file, string objectPath, string problem)
    : Exception($"{file}: {objectPath}: {problem}")
{
    public string File { get; } = file;
    public string ObjectPath { get; } = objectPath;
    public string Problem { get; } = problem;
}

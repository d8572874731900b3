/*
 * Turns a resource path into an object by looking for a file with a known extension, and keeps the
 * answer in one shared cache. Load is the tolerant way in: it logs a problem and answers null.
 * LoadTemplate is the strict one and throws; Load goes through it for templates, so both give out
 * the same Template object. An embedded template comes back into LoadTemplate through the callback
 * handed to TemplateLoader, and the set of paths being loaded stops a cycle on that way.
 */
using System.Numerics;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Loads packaged data by resource path ("View/GuideView", "Music/Click", "Sprites/Panel"): templates (.json),
/// sprites (.png, with an optional NAME.slice.json border) and audio clips (.wav, .ogg). Results are cached.
/// </summary>
public static class Resources
{
    internal static readonly string[] SpriteExtensions = [".png"];
    /// <summary>
    /// Tried in this order, so Click.wav wins when Click.ogg lies beside it.
    /// </summary>
    internal static readonly string[] AudioExtensions = [".wav", ".ogg"];
    internal static readonly string[] TemplateExtensions = [".json"];

    static readonly Dictionary<string, object?> cache = new();
    static readonly HashSet<string> loading = new();

    /// <summary>The backend that starts decoding sprites as they load; none on the headless host.</summary>
    public static ISpritePreloader? Preloader { get; set; }

    /// <summary>Whatever is stored at the path, or null (logged) when nothing usable is there.</summary>
    public static object? Load(string path)
    {
        // A stored null is a hit as well, so Load does not look at the disk again for a path that
        // failed.
        if (cache.TryGetValue(path, out var hit)) return hit;
        // The first kind found decides: with Panel.json and Panel.png side by side the template is
        // taken, and if it is broken the picture is not tried.
        object? result = null;
        if (!Assets.IsSafeRelativePath(path)) Log.Warning($"refused resource path \"{path}\": it must stay inside the assets folder");
        else if (Assets.FindResourceFile(path, TemplateExtensions) is { } t) result = TryLoadTemplate(path, t);
        else if (Assets.FindResourceFile(path, AudioExtensions) is { } a) result = LoadClip(path, a);
        else if (Assets.FindResourceFile(path, SpriteExtensions) is { } s) result = LoadSprite(path, s);
        else Log.Warning($"no resource at \"{path}\": nothing is shown or heard for it");
        // Misses are cached too, so a missing file is reported once however often it is asked for.
        cache[path] = result;
        return result;
    }

    public static T? Load<T>(string path) where T : class => Load(path) as T;

    internal static object? Load(string path, Type type)
    {
        var r = Load(path);
        return r != null && type.IsInstanceOfType(r) ? r : null;
    }

    /// <summary>Loads a template and throws a TemplateException naming the file and object on any fault.</summary>
    public static Template LoadTemplate(string path)
    {
        // A null stored by Load does not pass the type test, so a path that failed there is read
        // again here and the caller gets the exception with the reason.
        if (cache.TryGetValue(path, out var hit) && hit is Template cached) return cached;
        if (!Assets.IsSafeRelativePath(path)) throw new TemplateException(path, "", "not a resource path inside the assets folder");
        var file = Assets.FindResourceFile(path, TemplateExtensions) ?? throw new TemplateException(path + ".json", "", "no such template");
        // If A embeds B and B embeds A, the second request for A finds it still in the set and
        // throws instead of recursing without end.
        if (!loading.Add(path)) throw new TemplateException(file, "", $"the template embeds itself (through \"{path}\")");
        try
        {
            var root = TemplateLoader.LoadTemplate(file, Path.GetFileName(path), LoadTemplate);
            var template = new Template(path, file, root);
            cache[path] = template;
            return template;
        }
        finally
        {
            // Also runs after a failure, or else the next attempt would be taken for a template
            // that embeds itself.
            loading.Remove(path);
        }
    }

    static Template? TryLoadTemplate(string path, string file)
    {
        try { return LoadTemplate(path); }
        catch (TemplateException e)
        {
            Log.Error($"broken template: {e.Message}");
            return null;
        }
        catch (IOException e)
        {
            Log.Error($"cannot read {file}: {e.Message}");
            return null;
        }
    }

    static AudioClip? LoadClip(string path, string file)
    {
        try
        {
            var ok = file.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase)
                ? MediaHeaders.TryReadOggLength(file, out var seconds)
                : MediaHeaders.TryReadWavLength(file, out seconds);
            if (ok && seconds > 0) return new AudioClip(path, file, seconds);
            Log.Error($"audio file {file} is not a readable clip");
        }
        catch (IOException e) { Log.Error($"cannot read {file}: {e.Message}"); }
        return null;
    }

    static Sprite? LoadSprite(string path, string file)
    {
        try
        {
            if (!MediaHeaders.TryReadPngSize(file, out var w, out var h))
            {
                Log.Error($"picture {file} is not a readable PNG");
                return null;
            }
            var sprite = new Sprite(path, file, w, h, ReadBorder(file));
            Preloader?.Preload(sprite);
            return sprite;
        }
        catch (IOException e)
        {
            Log.Error($"cannot read {file}: {e.Message}");
            return null;
        }
    }

    static Vector4 ReadBorder(string pngFile)
    {
        // Sprites/Panel.png looks for Sprites/Panel.slice.json.
        var slice = Path.ChangeExtension(pngFile, ".slice.json");
        if (!File.Exists(slice)) return Vector4.Zero;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(slice));
            var b = doc.RootElement.GetProperty("border");
            // A list of another length gives no border and no warning; a missing key or a value of
            // the wrong kind throws and is logged below.
            if (b.GetArrayLength() == 4)
                return new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle());
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or IOException)
        {
            Log.Warning($"ignored the slice border in {slice}: {e.Message}");
        }
        return Vector4.Zero;
    }

    /// <summary>
    /// Drops the preloader too, so a host has to set it again afterwards.
    /// </summary>
    internal static void Clear()
    {
        cache.Clear();
        loading.Clear();
        Preloader = null;
    }
}

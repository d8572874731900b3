using Engine;

namespace Game;

/// <summary>The resource table: the short names the code uses for views, templates and sounds, and their resource paths.</summary>
public class ResourcesManager : SingletonComponent<ResourcesManager>
{
    public Dictionary<string, string> urlDic = new()
    {
        { "StartGameView", "View/StartGameView" },
        { "SoundItem", "Prefab/SoundItem" },
        { "GuideView", "View/GuideView" },
        { "Mark", "Prefab/Mark" },
        { "DaltonismView", "View/DaltonismView" },
        { "NightBlindView", "View/NightBlindView" },
        { "VisionView", "View/VisionView" },
        { "MyopiaView", "View/MyopiaView" },
        { "MacularView", "View/MacularView" },
        { "FloatersView", "View/FloatersView" },
        { "BlindView", "View/BlindView" },
        { "Ball1", "Prefab/Ball1" },
        { "Ball2", "Prefab/Ball2" },
        { "Ball3", "Prefab/Ball3" },
        { "ReduceTime", "Prefab/ReduceTime" },
        { "MusicClickEffect", "Prefab/MusicClickEffect" },
        { "Click", "Music/Click" },
        { "Success", "Music/Success" },
        { "Fail", "Music/Fail" },
        { "Bg", "Music/Bg" },
        { "Countdown", "Music/Countdown" },
        { "Ball", "Music/Ball" },
        { "Note1", "Music/Note1" },
        { "Note2", "Music/Note2" },
        { "Note3", "Music/Note3" },
        { "Note4", "Music/Note4" },
        { "Kn", "Music/Kn" },
        { "six_Introduce", "Music/six_Introduce" },
        { "six_start", "Music/six_start" },
        { "six_sucess", "Music/six_sucess" },
        { "six_fail", "Music/six_fail" },
        { "six_Restart", "Music/six_Restart" },
        { "six_RePlay", "Music/six_RePlay" },
    };

    public void Init() { }

    public bool CheckResourcesExist(string name) => urlDic.ContainsKey(name);

    /// <summary>The template or clip for a table name; any other string is tried as a resource path. Null when nothing is there.</summary>
    public object? Load(string dicName) =>
        Resources.Load(urlDic.TryGetValue(dicName, out var path) ? path : dicName);
}

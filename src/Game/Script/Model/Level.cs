using System.Numerics;

namespace Game;

/// <summary>One entry of the level list: which view plays it, its title, time limit and result texts.</summary>
public class Level
{
    public int Id { get; set; }
    public string Name { get; set; } = "";
    public int Type { get; set; }
    public string View { get; set; } = "";
    public int Number { get; set; }
    public List<Vector2>? MarkVector { get; set; }
    public string Desc { get; set; } = "";
    public ChoiceQuestion? SelectTitle { get; set; }
    public int DateTime { get; set; }
    public string SuccessTxt { get; set; } = "";
    public string FailTxt { get; set; } = "";

    /// <summary>An empty level: what the catalogue holds before it has read the progress file.</summary>
    public Level() { }

    public Level(int id, string name, int type, string view, int number, List<Vector2>? vectors, string desc,
        int dateTime, ChoiceQuestion? choice, string sucesstxt, string failtxt)
    {
        Id = id;
        Name = name;
        Type = type;
        View = view;
        Number = number;
        MarkVector = vectors;
        Desc = desc;
        DateTime = dateTime;
        SelectTitle = choice;
        SuccessTxt = sucesstxt;
        FailTxt = failtxt;
    }
}

namespace Game.Tests;

/// <summary>A stand-in view that only counts how the view manager drives it.</summary>
public class ProbeView : BaseUI
{
    public int InitCount;
    public int OpenCount;
    public int CloseCount;
    public object[]? LastData;

    public override void OnInit() => InitCount++;

    public override void OnOpen(object[] data)
    {
        OpenCount++;
        LastData = data;
    }

    public override void OnClose() => CloseCount++;
}

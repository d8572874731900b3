using Engine;

namespace Game;

/// <summary>
/// A screen of the game. The view manager creates it once, then only shows and hides it:
/// OnInit runs at the first opening, OnOpen at every opening, OnClose before it is hidden.
/// </summary>
public abstract class BaseUI : Component
{
    public virtual void OnInit() { }

    public virtual void OnOpen(object[] data) { }

    public virtual void OnClose() { }
}

using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Loot;

/// <summary>A paged book: its arrows turn the pages, and only the open page shows; applied on every physics tick.</summary>
public sealed class Books : Component
{
    /// <summary>The arrow back, hidden on the first page.</summary>
    public SceneObject? LeftButton;
    /// <summary>The arrow forward, hidden on the last page.</summary>
    public SceneObject? RightButton;
    /// <summary>The pages in order.</summary>
    public List<SceneObject> stranicaObj = new();
    /// <summary>The open page, counted from 1.</summary>
    public int stranica = 1;

    /// <inheritdoc />
    protected override void OnPhysics()
    {
        RightButton?.SetActive(stranica < stranicaObj.Count);
        if (stranica == 1) LeftButton?.SetActive(false);
        if (stranica > 1) LeftButton?.SetActive(true);
        for (int i = 0; i < stranicaObj.Count; i++) stranicaObj[i].SetActive(stranica == i + 1);
    }

    /// <summary>Turns to the next page, if there is one.</summary>
    public void Right()
    {
        if (stranica < stranicaObj.Count) stranica++;
    }

    /// <summary>Turns back a page, if this is not the first.</summary>
    public void Left()
    {
        if (stranica > 1) stranica--;
    }
}

using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Core;

/// <summary>
/// The floor's top information panel in three sizes (key <c>razmerPaneli</c>: 0 collapsed, 1 small, 2 big),
/// applied on every physics tick. A warm-up replay has no panel.
/// </summary>
public sealed class TopInfoPanel : Component
{
    /// <summary>The full panel.</summary>
    public SceneObject? big;
    /// <summary>The reduced panel.</summary>
    public SceneObject? small;
    /// <summary>The tab shown while the panel is collapsed.</summary>
    public SceneObject? hide;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (Game.Store.GetInt(Keys.PerehodRazminka) == 1) Scene.Remove(Object);
    }

    /// <inheritdoc />
    protected override void OnPhysics()
    {
        switch (Game.Store.GetInt(Keys.razmerPaneli))
        {
            case 0: Show(hide: true, small: false, big: false); break;
            case 1: Show(hide: false, small: true, big: false); break;
            case 2: Show(hide: false, small: false, big: true); break;
        }
    }

    /// <summary>Makes the panel big.</summary>
    public void SdelatBig() => Game.Store.SetInt(Keys.razmerPaneli, 2);

    /// <summary>Makes the panel small.</summary>
    public void SdelatSmall() => Game.Store.SetInt(Keys.razmerPaneli, 1);

    /// <summary>Collapses the panel to its tab.</summary>
    public void SdelatHide() => Game.Store.SetInt(Keys.razmerPaneli, 0);

    private void Show(bool hide, bool small, bool big)
    {
        this.hide?.SetActive(hide);
        this.small?.SetActive(small);
        this.big?.SetActive(big);
    }
}

namespace Bashnya.Platform.Runtime;

/// <summary>The view into the world: the first active camera of a scene is drawn, centred on its object.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height in world units.</summary>
    public float size = 6f;

    /// <summary>The colour behind everything.</summary>
    public Rgba background = new(0.12f, 0.12f, 0.18f);
}

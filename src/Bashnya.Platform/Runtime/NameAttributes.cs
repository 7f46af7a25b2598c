namespace Bashnya.Platform.Runtime;

/// <summary>A text field (or list of texts) of a component that names a sprite; the content check knows the names the host draws.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SpriteNameAttribute : Attribute
{
}

/// <summary>A text field (or list of texts) of a component that names a sound clip; the content check knows the names the host plays.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SoundClipAttribute : Attribute
{
}

/// <summary>A text field (or list of texts) of a component that names a scene to load; the content check looks for the scene.</summary>
[AttributeUsage(AttributeTargets.Field)]
public class SceneNameAttribute : Attribute
{
    /// <summary>Whether a scene may be named before it is built (a load of it is then logged and refused at run time).</summary>
    public virtual bool Planned(string name) => false;
}

/// <summary>
/// A list field whose entries count by their place (waypoints visited in order): an entry that is empty or names
/// nothing is reported and kept as an empty one instead of being left out, so the component can tell and stay inert.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KeepsPlacesAttribute : Attribute
{
}

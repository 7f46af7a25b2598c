using Bashnya.Platform.Content;
using Bashnya.Platform.Runtime;

namespace Bashnya.Tests.Runtime;

/// <summary>Needs a target and a positive count: reports either missing through the content check.</summary>
public sealed class NeedsTarget : Component, IContentCheck
{
    public SceneObject? target;
    public int count = 1;

    public IEnumerable<(string Field, string Problem)> CheckContent()
    {
        if (target == null) yield return (nameof(target), "no target object");
        if (count <= 0) yield return (nameof(count), "must be above 0");
    }
}

using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Core;

/// <summary>Renames its object before the first tick, so that triggers recognise it ("umer", "kirpich").</summary>
public sealed class renameOnStart : Component
{
    /// <summary>The object's new name.</summary>
    public string Rename = "";

    /// <inheritdoc />
    protected override void OnStart()
    {
        // An unset name would leave the object nameless and unreachable by path; keep the old one.
        if (Rename == "")
        {
            Game.Log.Write($"renameOnStart on {Object.Path}: no Rename set; the name stays");
            return;
        }
        Object.Name = Rename;
    }
}

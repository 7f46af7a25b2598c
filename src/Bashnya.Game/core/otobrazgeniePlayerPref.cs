using Bashnya.Platform.Runtime;

namespace Bashnya.Game.Core;

/// <summary>Shows a scene object only while a progress-store integer equals a given value; checked on creation and every frame.</summary>
public sealed class otobrazgeniePlayerPref : Component
{
    /// <summary>The object to show or hide.</summary>
    public SceneObject? thisObj;
    /// <summary>The progress-store key of the integer (absent reads 0).</summary>
    public string thisPlayerPrefName = "";
    /// <summary>The value that shows <see cref="thisObj"/>.</summary>
    public int znachenie;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (thisObj == null) Game.Log.Write($"otobrazgeniePlayerPref on {Object.Path}: no thisObj set");
        Apply();
    }

    /// <inheritdoc />
    protected override void OnFrame() => Apply();

    private void Apply() => thisObj?.SetActive(Game.Store.GetInt(thisPlayerPrefName) == znachenie);
}

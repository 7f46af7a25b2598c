using Bashnya.Platform.Runtime;
using Bashnya.Platform.Ui;

namespace Bashnya.Demo;

/// <summary>A trigger that counts what touches it into the progress store and shows the count.</summary>
public sealed class DemoCounter : Component
{
    /// <summary>The store key that holds the count.</summary>
    public string key = "demoContacts";

    /// <summary>The label that shows the count.</summary>
    public Label? label;

    /// <summary>Text shown before the number.</summary>
    public string caption = "";

    /// <inheritdoc />
    protected internal override void OnStart() => Show();

    /// <inheritdoc />
    protected internal override void OnContactBegin(Contact contact)
    {
        Game.Store.SetInt(key, Game.Store.GetInt(key) + 1);
        Game.Audio.Play("coin");
        Show();
    }

    /// <summary>Adds one to the count (the demo's button).</summary>
    public void Add()
    {
        Game.Store.SetInt(key, Game.Store.GetInt(key) + 1);
        Game.Audio.Play("click");
        Show();
    }

    private void Show()
    {
        if (label != null) label.text = caption + Game.Store.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

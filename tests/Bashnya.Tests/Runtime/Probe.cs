using Bashnya.Platform.Runtime;

namespace Bashnya.Tests.Runtime;

/// <summary>Records every hook the runtime calls, into one shared journal, so tests can read the order of events.</summary>
public sealed class Probe : Component
{
    [ThreadStatic] private static List<string>? journal;

    /// <summary>The journal of the test running on this thread (the runtime is single-threaded).</summary>
    public static List<string> Journal => journal ??= new List<string>();

    public string tag = "";
    public bool logFrames;
    public bool logPhysics;
    public int beginCount, stayCount, endCount;
    public string lastOther = "";

    private void Note(string what) => Journal.Add($"{tag}:{what}");

    protected internal override void OnCreate() => Note("create");
    protected internal override void OnEnable() => Note("enable");
    protected internal override void OnDisable() => Note("disable");
    protected internal override void OnStart() => Note("start");
    protected internal override void OnRemove() => Note("remove");

    protected internal override void OnFrame()
    {
        if (logFrames) Note("frame");
    }

    protected internal override void OnPhysics()
    {
        if (logPhysics) Note("physics");
    }

    protected internal override void OnContactBegin(Contact c)
    {
        beginCount++;
        lastOther = c.OtherName;
        Note("begin " + c.OtherName);
    }

    protected internal override void OnContactStay(Contact c) => stayCount++;

    protected internal override void OnContactEnd(Contact c)
    {
        endCount++;
        Note("end " + c.OtherName);
    }

    /// <summary>A timed sequence: notes each step, waiting game time between.</summary>
    public IEnumerator<Wait> Steps(float wait)
    {
        Note("step1");
        yield return Wait.For(wait);
        Note("step2");
        yield return Wait.For(wait);
        Note("step3");
    }

    /// <summary>A button operation.</summary>
    public void Poke() => Note("poke");
}

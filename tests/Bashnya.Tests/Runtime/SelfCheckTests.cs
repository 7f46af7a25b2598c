/*
 * Loads a scene with one deliberately broken component and expects the same two problems twice:
 * first as a list from the content check, then as log lines while the scene is built, which must
 * still succeed.
 */
using Bashnya.Tests.Support;

namespace Bashnya.Tests.Runtime;

/// <summary>Components that check their own data: the content check and the scene build report what they find.</summary>
public sealed class SelfCheckTests
{
    /// <summary>
    /// Object fine sets a target and keeps the default count of 1, so just broken, with no target
    /// and count 0, yields problems.
    /// </summary>
    private const string Scene = """
        objects:
          - name: aim
          - name: fine
            components:
              - NeedsTarget: { target: aim }
          - name: broken
            components:
              - NeedsTarget: { count: 0 }
        """;

    [Fact]
    public void Check_and_build_name_the_object_and_field_of_each_problem()
    {
        var t = new TestGame();
        t.AddScene("s", Scene);
        var problems = t.Content.Check(t.Game).Select(p => p.ToString()).ToList();
        Assert.Equal(2, problems.Count);
        Assert.Contains(problems, p => p.Contains("broken") && p.Contains("NeedsTarget.target") && p.Contains("no target object"));
        Assert.Contains(problems, p => p.Contains("broken") && p.Contains("NeedsTarget.count") && p.Contains("must be above 0"));

        Assert.True(t.Game.LoadSceneNow("s"));
        Assert.Equal(2, t.Log.Lines.Count(l => l.StartsWith("content:") && l.Contains("broken")));
    }
}

namespace Bashnya.Platform.Content;

/// <summary>
/// A component whose scene data can be wrong in ways only it understands (a patrol with no waypoints, a
/// switch with nothing to switch). The content check and every scene build ask it once its fields are bound;
/// each problem is reported with the file, object and field. The component must also stay inert at run time
/// when its data is wrong, since a spawned copy is not asked again.
/// </summary>
public interface IContentCheck
{
    /// <summary>What is wrong with this component's data, as (field name, problem); empty when all is well.</summary>
    IEnumerable<(string Field, string Problem)> CheckContent();
}

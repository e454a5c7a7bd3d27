using Plotwork.Config;
using Plotwork.Core;
using Plotwork.Engine;

namespace Plotwork.City;

/// <summary>Owns the city's plots: numbers them, restores their buildings, and builds on them.</summary>
public class BuildAreaManager : MonoSingleton<BuildAreaManager>
{
    public List<SceneObject> BuildingInScene = new();

    public BuildArea CurrBuildArea { get; private set; } = null!;

    // The plot manager belongs to the city scene; the next load brings a fresh one.
    protected override bool KeepsAcrossLoads => false;

    public override IEnumerator<Wait> StartUp() => throw new NotImplementedException();

    /// <summary>One construction on the current plot; a routine owned by the offer card that started it.</summary>
    public IEnumerator<Wait> Build(BuildData buildData)
    {
        yield break;
    }
}

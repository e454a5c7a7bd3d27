using Plotwork.Core;
using Plotwork.Jobs;
namespace Plotwork.Tests.Jobs;

/// <summary>The flying icons on the settlement screen, by kind, in emission order.</summary>
internal sealed class UISettleIcons(List<ResourceParticle> icons)
{
    public int Count => icons.Count;

    public int[] Of(CastType kind) => icons.Where(i => i.ResourceType == kind).Select(i => i.resourceAmount).ToArray();
}

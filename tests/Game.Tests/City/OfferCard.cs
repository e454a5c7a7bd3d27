using Plotwork.Engine;

namespace Plotwork.Tests.City;

/// <summary>Stands in for an offer card of the build menu: the owner of a construction routine.</summary>
internal sealed class OfferCard : Component
{
}

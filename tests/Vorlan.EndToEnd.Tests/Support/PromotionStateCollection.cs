namespace Vorlan.EndToEnd.Tests.Support;

/// <summary>
/// Tests that open game sessions set the cross-promotion's class-level server address: one at a time.
/// </summary>
[CollectionDefinition(Name)]
public sealed class PromotionStateCollection
{
    public const string Name = "Cross-promotion state";
}

namespace Feidao.Tests;

/// <summary>Window tests share one private X server.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<XvfbDisplay>
{
    public const string Name = "window";
}

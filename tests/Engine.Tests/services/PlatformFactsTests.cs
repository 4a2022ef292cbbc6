/*
 * Checks how PlatformFacts settles its interface culture: a name passed to the constructor decides
 * it, and without one the current UI culture is used.
 */
using System.Globalization;
using MergeBistro.Engine.Services;

namespace MergeBistro.Engine.Tests.Services;

public sealed class PlatformFactsTests
{
    [Fact]
    public void AGivenCultureOverridesTheSystemsAndKeepsItsParentChain()
    {
        var facts = new PlatformFacts(isDevelopmentBuild: false, cultureName: "pt-BR");

        Assert.Equal("pt-BR", facts.UiCultureName);
        // Walking up from pt-BR gives pt and then the invariant culture, which ends the chain.
        Assert.Equal("pt", facts.UiCulture.Parent.Name);
        Assert.Equal(string.Empty, facts.UiCulture.Parent.Parent.Name);
    }

    [Fact]
    public void WithoutACultureTheSystemsUserInterfaceCultureIsUsed()
    {
        var facts = new PlatformFacts(isDevelopmentBuild: true);

        // The expected name is read at run time, so the test holds whatever language the machine
        // uses.
        Assert.Equal(CultureInfo.CurrentUICulture.Name, facts.UiCultureName);
        Assert.True(facts.IsDevelopmentBuild);
        Assert.Equal("com.mergebistro.game", facts.ApplicationIdentifier);
    }
}

/*
 * Holds each layer to LayerRules twice, through its compiled assembly and through its project
 * file. Both theories take their layers from the keys of LayerRules.Allowed, so they would pass
 * over a project without a rule; EveryProjectInSrcHasARule closes that gap. The last theory tries
 * Forbidden itself on references it must report.
 */
using System.Reflection;

namespace Deckstrike.Tools.Tests.Architecture;

/// <summary>
/// The layers the build must keep apart: engine → game, services or raylib, game → raylib, services →
/// game, the shipped program → the headless driver.
/// </summary>
public class LayerTests
{
    public static TheoryData<string> Layers => new(LayerRules.Allowed.Keys);

    [Fact]
    public void EveryProjectInSrcHasARule() =>
        Assert.Equal(LayerRules.SourceProjects(), LayerRules.Allowed.Keys.Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(Layers))]
    public void TheCompiledLayerUsesOnlyWhatItsRuleAllows(string layer)
    {
        // The compiler records only the assemblies whose types the code uses, so a reference
        // declared but unused shows up in the project file's test alone.
        var references = Assembly.Load(layer).GetReferencedAssemblies().Select(a => a.Name!);
        Assert.Empty(LayerRules.Forbidden(layer, references));
    }

    [Theory]
    [MemberData(nameof(Layers))]
    public void TheProjectFileNamesOnlyWhatItsRuleAllows(string layer)
    {
        string csproj = Path.Combine(LayerRules.RepositoryRoot(), "src", layer, layer + ".csproj");
        Assert.Empty(LayerRules.Forbidden(layer, LayerRules.ProjectReferences(csproj)));
    }

    /// <summary>
    /// Exactly the one reference must come back: the two platform assemblies beside it have to
    /// pass.
    /// </summary>
    [Theory]
    [InlineData("Deckstrike.Engine", "Deckstrike.Game")]
    [InlineData("Deckstrike.Engine", "Deckstrike.Services")]
    [InlineData("Deckstrike.Engine", "Raylib-cs")]
    [InlineData("Deckstrike.Game", "Raylib-cs")]
    [InlineData("Deckstrike.Game", "Deckstrike.Desktop")]
    [InlineData("Deckstrike.Services", "Deckstrike.Game")]
    [InlineData("Deckstrike.Desktop", "Deckstrike.Headless")]
    [InlineData("Deckstrike.Headless", "Raylib-cs")]
    public void AForbiddenReferenceIsCaught(string layer, string reference) =>
        Assert.Equal([reference], LayerRules.Forbidden(layer, ["System.Runtime", "Microsoft.Win32.Primitives", reference]));
}

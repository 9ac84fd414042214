/*
 * Holds each layer to LayerRules twice: by the references in its compiled assembly and by those in
 * its project file. Both lists go through LayerRules.Forbidden, which must return nothing. A last
 * test feeds it forbidden names to show that the rule does catch them.
 */
using System.Reflection;
using Deckstrike.Engine.Scene;
using Deckstrike.Game.Data;
using Vantor.Pilotkit;

namespace Deckstrike.Tools.Tests.Architecture;

/// <summary>The layers the build must keep apart: engine → game, services or raylib, game → raylib, services → game.</summary>
public class LayerTests
{
    public static TheoryData<string> Layers => new(LayerRules.Allowed.Keys);

    /// <summary>
    /// One type stands for each layer's assembly. The assembly names must match the keys of
    /// LayerRules.Allowed, or the lookup throws.
    /// </summary>
    private static readonly Dictionary<string, Assembly> Assemblies = new[]
    {
        typeof(World).Assembly, typeof(VNManager).Assembly, typeof(CardData).Assembly,
    }.ToDictionary(a => a.GetName().Name!);

    [Theory]
    [MemberData(nameof(Layers))]
    public void TheCompiledLayerUsesOnlyWhatItsRuleAllows(string layer)
    {
        var references = Assemblies[layer].GetReferencedAssemblies().Select(a => a.Name!);
        Assert.Empty(LayerRules.Forbidden(layer, references));
    }

    [Theory]
    [MemberData(nameof(Layers))]
    public void TheProjectFileNamesOnlyWhatItsRuleAllows(string layer)
    {
        // The compiler drops references that no code uses, so the project file is checked as well.
        string csproj = Path.Combine(LayerRules.RepositoryRoot(), "src", layer, layer + ".csproj");
        Assert.Empty(LayerRules.Forbidden(layer, LayerRules.ProjectReferences(csproj)));
    }

    /// <summary>
    /// The two platform names added to each row must be filtered out, leaving the forbidden one
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("Deckstrike.Engine", "Deckstrike.Game")]
    [InlineData("Deckstrike.Engine", "Deckstrike.Services")]
    [InlineData("Deckstrike.Engine", "Raylib-cs")]
    [InlineData("Deckstrike.Game", "Raylib-cs")]
    [InlineData("Deckstrike.Game", "Deckstrike.Desktop")]
    [InlineData("Deckstrike.Services", "Deckstrike.Game")]
    public void AForbiddenReferenceIsCaught(string layer, string reference) =>
        Assert.Equal([reference], LayerRules.Forbidden(layer, ["System.Runtime", "Microsoft.Win32.Primitives", reference]));
}

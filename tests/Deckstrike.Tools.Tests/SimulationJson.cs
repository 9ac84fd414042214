using System.Text.Json.Serialization;

namespace Deckstrike.Tools.Tests;

/// <summary>The simulator's results as JSON, so two results compare member by member.</summary>
[JsonSerializable(typeof(SimulationResult))]
[JsonSerializable(typeof(List<RoundTally>))]
internal sealed partial class SimulationJson : JsonSerializerContext;

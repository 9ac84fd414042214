using System.Text.Json.Serialization;

namespace Deckstrike.Game.Run;

/// <summary>The run's files, read and written without reflection.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.Unspecified,
    RespectNullableAnnotations = true, UseStringEnumConverter = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip)]
[JsonSerializable(typeof(FightRecord))]
[JsonSerializable(typeof(RunRecord))]
[JsonSerializable(typeof(HistoryRecord))]
public sealed partial class RunJsonContext : JsonSerializerContext;

using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vantor.Pilotkit;

/// <summary>
/// The service layer's JSON types, with their readers and writers generated at build time, so the
/// natively compiled game needs no reflection to read them. A new type read or written as JSON gets a
/// <see cref="JsonSerializableAttribute"/> line here and is read with <c>ServiceJsonContext.Default.TypeName</c>.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(VNConfig))]
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class ServiceJsonContext : JsonSerializerContext;

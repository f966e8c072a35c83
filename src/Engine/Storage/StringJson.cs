using System.Text.Json.Serialization;

namespace Engine.Storage;

/// <summary>JSON of plain strings and string lists, made at build time, so a natively compiled build needs no reflection for them.</summary>
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(string[]))]
[JsonSerializable(typeof(IReadOnlyList<string>))]
public sealed partial class StringJson : JsonSerializerContext;

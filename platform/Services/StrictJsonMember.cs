using System.Text.Json;

namespace Pulpway.Platform;

/// <summary>One member of an object, its key checked by <see cref="StrictJson.Members"/>.</summary>
/// <param name="Number">Its place in the object, from 1.</param>
/// <param name="Name">Its key.</param>
/// <param name="Value">Its value, valid while the document is.</param>
public readonly record struct StrictJsonMember(int Number, string Name, JsonElement Value);

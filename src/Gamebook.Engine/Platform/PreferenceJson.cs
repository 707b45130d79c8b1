using System.Text.Json.Serialization;

namespace Gamebook.Engine.Platform;

/// <summary>
/// How the preference file is written and read, built at compile time, so that neither the first
/// read nor the save on the way out inspects the record's type at run time. Written indented.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(PreferenceData))]
internal sealed partial class PreferenceJson : JsonSerializerContext;

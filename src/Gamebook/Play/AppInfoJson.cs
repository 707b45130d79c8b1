using System.Text.Json;
using System.Text.Json.Serialization;

namespace Gamebook.Play;

/// <summary>
/// How the app information record is read, built at compile time: the start of the app neither
/// inspects the record's type nor builds its reader. Trailing commas and comments are accepted.
/// </summary>
[JsonSourceGenerationOptions(AllowTrailingCommas = true, ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(AppInfoSO))]
internal sealed partial class AppInfoJson : JsonSerializerContext;

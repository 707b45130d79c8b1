namespace Gamebook.Engine.Platform;

/// <summary>What <see cref="JsonTokenizer"/> has just read.</summary>
public enum JsonToken
{
    None,
    StartObject,
    EndObject,
    StartArray,
    EndArray,
    PropertyName,
    String,
    Number,
    True,
    False,
    Null,
}

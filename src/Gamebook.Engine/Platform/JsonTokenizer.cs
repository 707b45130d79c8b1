using System.Text;
using System.Text.Unicode;

namespace Gamebook.Engine.Platform;

/// <summary>
/// A forward-only reader of one JSON text in UTF-8, for the few small records read at start (so that they
/// need no JSON library). Strict by default: RFC 8259 grammar, no byte-order mark, at most 64 levels of
/// nesting, only white space after the value. The lenient form also skips <c>//</c> and <c>/* */</c>
/// comments (anywhere white space may stand except between a member name and its colon) and accepts a
/// comma before a closing bracket. Texts are checked as the general JSON reader checks them: escapes and
/// control characters while reading, surrogate escapes and UTF-8 only when a text is taken as a string
/// (<see cref="GetString"/>, <see cref="NameEquals"/>), so a skipped value is not looked into.
/// Every refusal is a <see cref="JsonTextException"/>.
/// </summary>
public ref struct JsonTokenizer
{
    /// <summary>The deepest nesting accepted.</summary>
    public const int MaxDepth = 64;

    private readonly ReadOnlySpan<byte> text;
    private readonly bool lenient;
    private int position;
    private Expect expect;
    private ulong objects; // bit n set: the container at depth n + 1 is an object (MaxDepth fits the 64 bits)
    private int valueStart;
    private int valueLength;
    private bool valueEscaped;

    public JsonTokenizer(ReadOnlySpan<byte> utf8, bool lenient = false)
    {
        text = utf8;
        this.lenient = lenient;
        expect = Expect.Value;
    }

    private enum Expect : byte
    {
        Value,
        NameOrEnd,
        ValueOrEnd,
        Colon,
        CommaOrEnd,
        Finished,
    }

    /// <summary>The token just read; <see cref="JsonToken.None"/> before the first and after the last.</summary>
    public JsonToken Token { get; private set; }

    /// <summary>How many objects and arrays hold the current position (a start token counts its own).</summary>
    public int Depth { get; private set; }

    /// <summary>The raw bytes of the current string, name (without quotes or unescaping) or number.</summary>
    public readonly ReadOnlySpan<byte> ValueSpan => text.Slice(valueStart, valueLength);

    private readonly bool InObject => Depth > 0 && ((objects >> (Depth - 1)) & 1) != 0;

    /// <summary>Reads the next token; false at the end of the text, once the value is whole.</summary>
    /// <exception cref="JsonTextException">The text is not JSON.</exception>
    public bool Read()
    {
        // Between a member name and its colon the general reader takes white space but no comment.
        SkipSpace(lenient && expect != Expect.Colon);
        if (position == text.Length)
        {
            if (expect == Expect.Finished)
            {
                Token = JsonToken.None;
                return false;
            }
            throw Fail(Depth == 0 && expect == Expect.Value ? "The text holds no JSON value" : "The JSON text ends inside a value");
        }
        switch (expect)
        {
            case Expect.Finished:
                throw Fail("Only white space may follow the JSON value");
            case Expect.Colon:
                if (text[position] != ':')
                {
                    throw Fail("Expected ':' after a member name");
                }
                position++;
                SkipSpace(lenient);
                ReadValue();
                break;
            case Expect.NameOrEnd:
                if (!TryEnd())
                {
                    ReadName();
                }
                break;
            case Expect.ValueOrEnd:
                if (!TryEnd())
                {
                    ReadValue();
                }
                break;
            case Expect.CommaOrEnd:
                if (TryEnd())
                {
                    break;
                }
                if (text[position] != ',')
                {
                    throw Fail(InObject ? "Expected ',' or '}' after a member" : "Expected ',' or ']' after an item");
                }
                position++;
                SkipSpace(lenient);
                if (position == text.Length)
                {
                    throw Fail("The JSON text ends inside a value");
                }
                if (!(lenient && TryEnd()))
                {
                    if (InObject)
                    {
                        ReadName();
                    }
                    else
                    {
                        ReadValue();
                    }
                }
                break;
            default:
                ReadValue();
                break;
        }
        return true;
    }

    /// <summary>
    /// Passes by the current value: after a member name, the value that follows; on the start of an
    /// object or array, everything up to its end; on any other token, nothing.
    /// </summary>
    public void Skip()
    {
        if (Token == JsonToken.PropertyName)
        {
            Read();
        }
        if (Token is JsonToken.StartObject or JsonToken.StartArray)
        {
            var depth = Depth - 1;
            while (Depth > depth)
            {
                Read();
            }
        }
    }

    /// <summary>The current string or member name, unescaped.</summary>
    /// <exception cref="JsonTextException">It escapes a lone surrogate or is not valid UTF-8.</exception>
    public readonly string GetString()
    {
        var bytes = Unescaped();
        if (!Utf8.IsValid(bytes))
        {
            throw new JsonTextException($"The text at byte {valueStart} is not valid UTF-8");
        }
        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>Whether the current string or member name, unescaped, is the UTF-8 text <paramref name="utf8"/>.</summary>
    /// <exception cref="JsonTextException">It escapes a lone surrogate.</exception>
    public readonly bool NameEquals(ReadOnlySpan<byte> utf8) => Unescaped().SequenceEqual(utf8);

    /// <summary>The current number as a 32-bit whole number; false for a fraction, an exponent or one out of range.</summary>
    public readonly bool TryGetInt32(out int value)
    {
        value = 0;
        var digits = ValueSpan;
        if (Token != JsonToken.Number || digits.Length > 11 || digits.IndexOfAny((byte)'.', (byte)'e', (byte)'E') >= 0)
        {
            return false;
        }
        var negative = digits[0] == '-';
        long number = 0;
        foreach (var digit in negative ? digits[1..] : digits)
        {
            number = number * 10 + (digit - '0');
        }
        number = negative ? -number : number;
        if (number is < int.MinValue or > int.MaxValue)
        {
            return false;
        }
        value = (int)number;
        return true;
    }

    private void ReadValue()
    {
        if (position == text.Length)
        {
            throw Fail("The JSON text ends inside a value");
        }
        switch (text[position])
        {
            case (byte)'{':
                Open(true);
                break;
            case (byte)'[':
                Open(false);
                break;
            case (byte)'"':
                ReadStringBody();
                Token = JsonToken.String;
                ValueDone();
                break;
            case (byte)'-' or (>= (byte)'0' and <= (byte)'9'):
                ReadNumber();
                ValueDone();
                break;
            case (byte)'t':
                ReadLiteral("true"u8, JsonToken.True);
                break;
            case (byte)'f':
                ReadLiteral("false"u8, JsonToken.False);
                break;
            case (byte)'n':
                ReadLiteral("null"u8, JsonToken.Null);
                break;
            default:
                throw Fail("Expected a JSON value");
        }
    }

    private void ReadName()
    {
        if (text[position] != '"')
        {
            throw Fail("Expected a member name");
        }
        ReadStringBody();
        Token = JsonToken.PropertyName;
        expect = Expect.Colon;
    }

    private void Open(bool isObject)
    {
        if (Depth == MaxDepth)
        {
            throw Fail($"The JSON text is nested deeper than {MaxDepth}");
        }
        objects = isObject ? objects | (1UL << Depth) : objects & ~(1UL << Depth);
        Depth++;
        position++;
        Token = isObject ? JsonToken.StartObject : JsonToken.StartArray;
        expect = isObject ? Expect.NameOrEnd : Expect.ValueOrEnd;
    }

    // The closing bracket of the current container, if it stands here.
    private bool TryEnd()
    {
        var inObject = InObject;
        if (text[position] != (inObject ? '}' : ']'))
        {
            return false;
        }
        position++;
        Depth--;
        Token = inObject ? JsonToken.EndObject : JsonToken.EndArray;
        ValueDone();
        return true;
    }

    private void ValueDone() => expect = Depth == 0 ? Expect.Finished : Expect.CommaOrEnd;

    private void ReadLiteral(ReadOnlySpan<byte> literal, JsonToken token)
    {
        if (!text[position..].StartsWith(literal))
        {
            throw Fail("Expected a JSON value");
        }
        position += literal.Length;
        Token = token;
        ValueDone();
    }

    // -?(0|[1-9][0-9]*)(\.[0-9]+)?([eE][+-]?[0-9]+)? ; what may follow is the caller's concern.
    private void ReadNumber()
    {
        var start = position;
        if (text[position] == '-')
        {
            position++;
        }
        if (At('0'))
        {
            position++;
        }
        else
        {
            Digits();
        }
        if (At('.'))
        {
            position++;
            Digits();
        }
        if (At('e') || At('E'))
        {
            position++;
            if (At('+') || At('-'))
            {
                position++;
            }
            Digits();
        }
        valueStart = start;
        valueLength = position - start;
        valueEscaped = false;
        Token = JsonToken.Number;
    }

    // One digit or more.
    private void Digits()
    {
        if (position == text.Length || !char.IsAsciiDigit((char)text[position]))
        {
            throw Fail("Expected a digit");
        }
        while (position < text.Length && char.IsAsciiDigit((char)text[position]))
        {
            position++;
        }
    }

    private readonly bool At(char c) => position < text.Length && text[position] == c;

    // From the opening quote to past the closing one: control characters and unknown escapes are refused here.
    private void ReadStringBody()
    {
        var i = position + 1;
        var escaped = false;
        while (true)
        {
            if (i >= text.Length)
            {
                throw Fail("The JSON text ends inside a string");
            }
            var c = text[i];
            if (c == '"')
            {
                break;
            }
            if (c < 0x20)
            {
                position = i;
                throw Fail("A control character must be escaped in a JSON string");
            }
            if (c == '\\')
            {
                escaped = true;
                i++;
                var e = i < text.Length ? text[i] : (byte)0;
                if (e == 'u')
                {
                    if (i + 4 >= text.Length || !IsHex(text[i + 1]) || !IsHex(text[i + 2]) || !IsHex(text[i + 3]) || !IsHex(text[i + 4]))
                    {
                        position = i;
                        throw Fail("Expected four hexadecimal digits after \\u");
                    }
                    i += 4;
                }
                else if (e is not ((byte)'"' or (byte)'\\' or (byte)'/' or (byte)'b' or (byte)'f' or (byte)'n' or (byte)'r' or (byte)'t'))
                {
                    position = i;
                    throw Fail("Unknown escape in a JSON string");
                }
            }
            i++;
        }
        valueStart = position + 1;
        valueLength = i - valueStart;
        valueEscaped = escaped;
        position = i + 1;
    }

    private static bool IsHex(byte c) => char.IsAsciiHexDigit((char)c);

    private readonly ReadOnlySpan<byte> Unescaped()
    {
        if (Token is not (JsonToken.String or JsonToken.PropertyName))
        {
            throw new InvalidOperationException($"The current token is {Token}, not a string.");
        }
        var raw = ValueSpan;
        if (!valueEscaped)
        {
            return raw;
        }
        var bytes = new byte[raw.Length]; // an escape never grows when unescaped
        var length = 0;
        for (var i = 0; i < raw.Length; i++)
        {
            if (raw[i] != '\\')
            {
                bytes[length++] = raw[i];
                continue;
            }
            i++;
            switch (raw[i])
            {
                case (byte)'b': bytes[length++] = (byte)'\b'; break;
                case (byte)'f': bytes[length++] = (byte)'\f'; break;
                case (byte)'n': bytes[length++] = (byte)'\n'; break;
                case (byte)'r': bytes[length++] = (byte)'\r'; break;
                case (byte)'t': bytes[length++] = (byte)'\t'; break;
                case (byte)'u':
                    var scalar = Hex4(raw, i + 1);
                    i += 4;
                    if (scalar is >= 0xD800 and <= 0xDFFF)
                    {
                        // A high surrogate must be followed at once by an escaped low one.
                        if (scalar >= 0xDC00 || i + 6 >= raw.Length || raw[i + 1] != '\\' || raw[i + 2] != 'u'
                            || Hex4(raw, i + 3) is not (>= 0xDC00 and <= 0xDFFF))
                        {
                            throw new JsonTextException($"The text at byte {valueStart} escapes a lone surrogate");
                        }
                        scalar = 0x10000 + ((scalar - 0xD800) << 10) + (Hex4(raw, i + 3) - 0xDC00);
                        i += 6;
                    }
                    length += new Rune(scalar).EncodeToUtf8(bytes.AsSpan(length));
                    break;
                default: bytes[length++] = raw[i]; break; // " \ /
            }
        }
        return bytes.AsSpan(0, length);
    }

    private static int Hex4(ReadOnlySpan<byte> raw, int at)
    {
        var value = 0;
        for (var i = at; i < at + 4; i++)
        {
            var c = raw[i];
            value = (value << 4) + (c <= '9' ? c - '0' : (c | 0x20) - 'a' + 10);
        }
        return value;
    }

    private void SkipSpace(bool comments)
    {
        while (position < text.Length)
        {
            var c = text[position];
            if (c is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r')
            {
                position++;
            }
            else if (c == '/' && comments)
            {
                SkipComment();
            }
            else
            {
                return;
            }
        }
    }

    private void SkipComment()
    {
        var rest = text[(position + 1)..];
        if (rest.StartsWith("/"u8))
        {
            var end = rest.IndexOfAny((byte)'\n', (byte)'\r');
            var line = end < 0 ? rest : rest[..end];
            // The general reader refuses the Unicode line and paragraph separators inside a line comment.
            if (line.IndexOf("\u2028"u8) >= 0 || line.IndexOf("\u2029"u8) >= 0)
            {
                throw Fail("A line comment holds a line or paragraph separator");
            }
            position += 1 + line.Length;
        }
        else if (rest.StartsWith("*"u8))
        {
            var end = rest[1..].IndexOf("*/"u8);
            if (end < 0)
            {
                throw Fail("The JSON text ends inside a comment");
            }
            position += 1 + 1 + end + 2;
        }
        else
        {
            throw Fail("'/' does not start a comment");
        }
    }

    private readonly JsonTextException Fail(string message) => new($"{message} (byte {position}).");
}

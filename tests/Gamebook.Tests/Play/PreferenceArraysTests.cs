/*
 * Checks how string arrays and longs are packed into preferences, which hold only simple values.
 * Arrays become one string made of a header, a bar and the joined entries; a long becomes two ints
 * under derived keys. Unusable data is reported in the error log and read as an empty array, so
 * callers get no exception.
 */
using Gamebook.Engine.Platform;
using Gamebook.Play.Gallery;
using Gamebook.Tests.Support;

namespace Gamebook.Tests.Play;

public sealed class PreferenceArraysTests : StaticsTestBase
{
    private const string Key = "list";

    [Theory]
    [InlineData("", "Aw==|")]
    [InlineData("ab", "AwI=|ab")]
    [InlineData("ab,abc", "AwID|ababc")]
    [InlineData("a|b,,c", "AwMAAQ==|a|bc")]
    public void A_string_array_is_stored_as_a_base64_header_and_the_joined_strings(string entries, string stored)
    {
        // Splitting an empty string would give one empty entry, so the empty array is made
        // separately.
        var array = entries.Length == 0 ? Array.Empty<string>() : entries.Split(',');

        Assert.True(PreferenceArrays.SetStringArray(Key, array));

        // The entries are joined without separators: "ab" and "abc" become "ababc". Their
        // boundaries must come from the header, which is why an entry may be empty or contain a
        // bar itself.
        Assert.Equal(stored, Preferences.GetString(Key));
        Assert.Equal(array, PreferenceArrays.GetStringArray(Key));
    }

    [Theory]
    [InlineData("Aw|ab", "Corrupt preference file for list")]
    [InlineData("!!!!|ab", "Corrupt preference file for list")]
    [InlineData("BAI=|ab", "list is not a string array")]
    [InlineData("AwM=|ab", "Corrupt preference file for list")]
    [InlineData("no bar", "Corrupt preference file for list")]
    public void A_damaged_value_reads_as_an_empty_array_with_a_message(string stored, string message)
    {
        // Written past SetStringArray, which would not produce such a value.
        Preferences.SetString(Key, stored);

        Assert.Empty(PreferenceArrays.GetStringArray(Key));
        Assert.Contains(message, LogSink.Messages(LogLevel.Error));
    }

    [Fact]
    public void An_absent_key_reads_as_empty_without_a_message()
    {
        Assert.Empty(PreferenceArrays.GetStringArray(Key));
        Assert.Empty(LogSink.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The length stands for the second entry: null makes it null, and 256 is one above the limit.
    /// </summary>
    [Theory]
    [InlineData(null, "Can't save null entries in the string array when setting list")]
    [InlineData(256, "Strings cannot be longer than 255 characters when setting list")]
    public void A_bad_entry_stores_nothing(int? length, string message)
    {
        PreferenceArrays.SetStringArray(Key, new[] { "kept" });

        // The valid first entry must not be stored either; the array saved before stays whole.
        Assert.False(PreferenceArrays.SetStringArray(Key, new[] { "a", length is { } n ? new string('x', n) : null }));

        Assert.Contains(message, LogSink.Messages(LogLevel.Error));
        Assert.Equal(new[] { "kept" }, PreferenceArrays.GetStringArray(Key));
    }

    [Theory]
    [InlineData(0L)]
    [InlineData(-1L)]
    [InlineData(638_000_000_000_000_000L)]
    [InlineData(long.MinValue)]
    public void A_long_is_kept_as_two_ints(long value)
    {
        PreferenceArrays.SetLong(Key, value);

        Assert.Equal(value, PreferenceArrays.GetLong(Key));
        // The low half alone is ambiguous: it is 0 both for 0 and for long.MinValue, so the other
        // int must tell them apart.
        Assert.Equal(unchecked((int)value), Preferences.GetInt(Key + "_lowBits"));
    }
}

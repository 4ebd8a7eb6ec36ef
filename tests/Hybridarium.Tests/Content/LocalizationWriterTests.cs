/*
 * Pins the exact bytes that LocalizationWriter produces from a TextTable: one "Config" entry with
 * the languages and keys, and one entry per language with its texts. Strings carry a length
 * prefix, so the tests cover empty, non-ASCII and long texts.
 */
using Hybridarium.ContentTools.Localization;

namespace Hybridarium.Tests.Content;

public sealed class LocalizationWriterTests
{
    [Fact]
    public void Configuration_holds_default_language_languages_and_keys_in_order()
    {
        var table = new TextTable(["en", "de"], [new TextRow("a", ["A", "Ä"]), new TextRow("b", ["B", "B"])]);

        var config = LocalizationWriter.Write(table)["Config"];

        // Each string is its byte length followed by its bytes; each list starts with a four-byte
        // count, low byte first. The texts themselves do not appear here.
        byte[] expected =
        [
            2, (byte)'e', (byte)'n',
            2, 0, 0, 0, 2, (byte)'e', (byte)'n', 2, (byte)'d', (byte)'e',
            2, 0, 0, 0, 1, (byte)'a', 1, (byte)'b',
        ];
        Assert.Equal(expected, config);
    }

    [Theory]
    // The length counts UTF-8 bytes, in seven-bit groups, low group first.
    [InlineData("Ä", new byte[] { 2, 0xC3, 0x84 })]
    [InlineData("", new byte[] { 0 })]
    public void Language_table_writes_each_text_with_its_utf8_length(string text, byte[] expected)
    {
        var table = new TextTable(["en"], [new TextRow("a", [text])]);

        Assert.Equal(expected, LocalizationWriter.Write(table)["en"]);
    }

    /// <summary>
    /// 127 is the largest length that fits one byte. 300 is 2 * 128 + 44, so the first byte is 44
    /// with the high bit set (0xAC) and the second is 2.
    /// </summary>
    [Theory]
    [InlineData(127, new byte[] { 0x7F })]
    [InlineData(128, new byte[] { 0x80, 0x01 })]
    [InlineData(300, new byte[] { 0xAC, 0x02 })]
    public void Long_text_gets_a_multi_byte_length(int length, byte[] prefix)
    {
        var table = new TextTable(["en"], [new TextRow("a", [new string('x', length)])]);

        var bytes = LocalizationWriter.Write(table)["en"];

        Assert.Equal(prefix, bytes[..prefix.Length]);
        Assert.Equal(prefix.Length + length, bytes.Length);
    }
}

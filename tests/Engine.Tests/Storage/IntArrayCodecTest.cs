/*
 * Pins the text form in which integer arrays are kept as preferences, and what a reader gets when
 * that text is absent or damaged. The first test calls the codec directly; the others go through
 * Prefs with an EngineHarness alive, whose log they inspect. An absent key yields the caller's
 * default array, while a stored value that cannot be decoded yields an empty array and an error
 * line.
 */
using Brawl.Engine.Storage;
using Brawl.Tests;

namespace Brawl.Engine.Tests.Storage;

public class IntArrayCodecTest
{
    [Fact]
    public void The_array_1_0_1_is_the_13_byte_block_in_base64()
    {
        string text = IntArrayCodec.Encode(new[] { 1, 0, 1 });
        Assert.Equal("AQEAAAAAAAAAAQAAAA==", text);
        // One type-code byte (1), then each element as four bytes, lowest first: 1 + 3 × 4 = 13.
        Assert.Equal(new byte[] { 0x01, 0x01, 0, 0, 0, 0, 0, 0, 0, 0x01, 0, 0, 0 }, Convert.FromBase64String(text));
        // An empty array still writes its type code, so it differs from empty text, which reads as
        // corrupt.
        Assert.Equal("AQ==", IntArrayCodec.Encode(Array.Empty<int>()));
    }

    [Fact]
    public void Arrays_round_trip_through_the_store()
    {
        using var h = new EngineHarness();
        int[] skins = { 1, 0, -1, int.MaxValue, int.MinValue, 256 };
        Prefs.SetIntArray("boughtSkins", skins);
        Assert.Equal(skins, Prefs.GetIntArray("boughtSkins", 0, 20));
        Prefs.SetIntArray("empty", Array.Empty<int>());
        // The stored empty array wins: default value 5 and size 3 apply only when the key is
        // absent.
        Assert.Empty(Prefs.GetIntArray("empty", 5, 3));
        Assert.Empty(h.Log);
    }

    [Fact]
    public void An_absent_key_gives_the_default_size_filled_with_the_default_value()
    {
        using var h = new EngineHarness();
        int[] owned = Prefs.GetIntArray("boughtSkins", 0, 20);
        Assert.Equal(20, owned.Length);
        Assert.All(owned, v => Assert.Equal(0, v));
        Assert.Equal(new[] { 7, 7, 7 }, Prefs.GetIntArray("other", 7, 3));
    }

    [Theory]
    [InlineData("AQEAAAAAAA==", "Corrupt preference file for boughtSkins")] // 8 bytes: 7 after the type code
    [InlineData("", "Corrupt preference file for boughtSkins")]
    [InlineData("not base64 at all!", "Corrupt preference file for boughtSkins")]
    [InlineData("AQEAAAA", "Corrupt preference file for boughtSkins")] // padding missing
    [InlineData("AgEAAAA=", "boughtSkins is not a Int32 array")] // type code 2
    [InlineData("AA==", "boughtSkins is not a Int32 array")] // type code 0, no elements
    public void A_damaged_value_logs_its_error_and_reads_as_empty(string stored, string message)
    {
        using var h = new EngineHarness();
        Prefs.SetString("boughtSkins", stored);
        int[] owned = Prefs.GetIntArray("boughtSkins", 0, 20);
        Assert.Empty(owned);
        Assert.Equal(new[] { "Error: " + message }, h.Log);
        // Passes although the log holds an "Error: " line, so damaged data is reported without
        // failing this check.
        h.AssertNoErrors();
    }

    [Fact]
    public void A_key_holding_an_integer_reads_as_a_corrupt_array()
    {
        using var h = new EngineHarness();
        Prefs.SetInt("boughtSkins", 3);
        Assert.Empty(Prefs.GetIntArray("boughtSkins", 0, 20));
        Assert.True(h.Logged("Corrupt preference file for boughtSkins"), "expected the corrupt-file message");
    }
}

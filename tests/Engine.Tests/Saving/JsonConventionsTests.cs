/*
 * Pins down the JSON text that JsonConventions writes and accepts, using ProgressRecord and
 * CurrencyRecord as samples. The tests either look for fragments in the serialized text or read
 * text in and compare the resulting members. Bad input goes through both entry points: Deserialize
 * must throw, while TryDeserialize must return false with an error message. The culture test
 * changes the current culture and puts it back before it ends.
 */
using System.Globalization;
using System.Text.Json;
using CradleToss.Engine.Saving;

namespace CradleToss.Engine.Tests.Saving;

public sealed class JsonConventionsTests
{
    [Fact]
    public void Writes_fields_declared_names_and_enums_by_name_and_reads_them_back()
    {
        var record = new ProgressRecord
        {
            Level = 7,
            Speed = 1.25f,
            Gender = Gender.Girl,
            Currencies = [new CurrencyRecord { Type = Gender.Boy, Amount = 12.5 }],
            Grid = [[1, 2], [3]],
            LevelOrders = ["Level 3", "Level 1"],
            Haptics = false,
        };

        var json = JsonConventions.Serialize(record);

        Assert.Contains("\"Level\":7", json);
        // The enum goes out by name, not by its number, which would be 1 for Girl.
        Assert.Contains("\"Gender\":\"Girl\"", json);
        Assert.Contains("\"Type\":\"Boy\"", json);
        // The name level_orders comes from the JsonPropertyName attribute on LevelOrders, which
        // overrides the declared name.
        Assert.Contains("\"level_orders\":[\"Level 3\",\"Level 1\"]", json);
        var back = JsonConventions.Deserialize<ProgressRecord>(json)!;
        // The values checked here differ from the record's initialised defaults (Level 1, Speed
        // 2.5, Haptics true), so a member that was skipped while writing or reading would show up
        // as its default and fail.
        Assert.Equal(7, back.Level);
        Assert.Equal(1.25f, back.Speed);
        Assert.Equal(Gender.Girl, back.Gender);
        Assert.Equal(Gender.Boy, Assert.Single(back.Currencies).Type);
        Assert.Equal(12.5, back.Currencies[0].Amount);
        Assert.Equal([[1, 2], [3]], back.Grid);
        Assert.Equal(["Level 3", "Level 1"], back.LevelOrders);
        Assert.False(back.Haptics);
    }

    [Fact]
    public void Reading_is_lenient_about_missing_and_unknown_members_comments_and_trailing_commas()
    {
        const string json = """
            {
              // written by hand
              "Gender": "Boy",
              "Unknown": { "deep": [1, 2, 3] },
              "Currencies": [ { "Type": "Girl", "Amount": 3, }, ],
            }
            """;

        var record = JsonConventions.Deserialize<ProgressRecord>(json)!;

        Assert.Equal(Gender.Boy, record.Gender);
        Assert.Equal(Gender.Girl, Assert.Single(record.Currencies).Type);
        // Level, Speed, Name and Haptics are absent from the text, so they hold what the record's
        // own initialisers set.
        Assert.Equal(1, record.Level);
        Assert.Equal(2.5f, record.Speed);
        Assert.Equal("Baby", record.Name);
        Assert.True(record.Haptics);
    }

    [Fact]
    public void Member_names_are_case_sensitive()
    {
        // "level" differs from Level only in case, so it counts as an unknown member and is
        // skipped, leaving the default 1 instead of 9.
        var record = JsonConventions.Deserialize<ProgressRecord>("""{ "level": 9 }""")!;

        Assert.Equal(1, record.Level);
    }

    [Fact]
    public void Numbers_do_not_follow_the_current_culture()
    {
        var original = CultureInfo.CurrentCulture;
        // InvariantCulture is read-only, so a writable clone is needed to swap the separators.
        // Code that followed this culture would write 1234.5 as 1234,5 and would read 0.75 as 75,
        // taking the point for a group separator.
        var commaDecimals = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        commaDecimals.NumberFormat.NumberDecimalSeparator = ",";
        commaDecimals.NumberFormat.NumberGroupSeparator = ".";
        try
        {
            CultureInfo.CurrentCulture = commaDecimals;

            var json = JsonConventions.Serialize(new CurrencyRecord { Amount = 1234.5 });

            Assert.Contains("\"Amount\":1234.5", json);
            Assert.Equal(0.75, JsonConventions.Deserialize<CurrencyRecord>("""{ "Amount": 0.75 }""")!.Amount);
        }
        finally
        {
            // Restored in a finally block so that a failed assertion does not leave the swapped
            // separators to code that runs later.
            CultureInfo.CurrentCulture = original;
        }
    }

    [Fact]
    public void Literal_null_gives_null_or_the_value_type_default()
    {
        Assert.Null(JsonConventions.Deserialize<ProgressRecord>("null"));
        Assert.Null(JsonConventions.Deserialize<int?>(" null "));
        // A plain int cannot hold null, so the literal becomes 0 instead of an exception. The
        // comment before it is skipped, as is the white space in the case above.
        Assert.Equal(0, JsonConventions.Deserialize<int>("/* nothing */ null"));
    }

    /// <summary>
    /// The cases mix broken syntax, mismatched types and numbers out of range: 1e39 is beyond float
    /// (about 3.4e38) and 1e400 beyond double (about 1.8e308), and both must fail instead of
    /// becoming infinity. Enums are read by exact name, so 2 is refused although it is the value of
    /// Boy, as are quoted numbers, lists, padded names and other casing.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{ \"Level\": }")]
    [InlineData("{ \"Level\": \"seven\" }")]
    [InlineData("{ \"Gender\": \"Unicorn\" }")]
    [InlineData("{ \"Speed\": 1e39 }")]
    [InlineData("{ \"Speed\": -1e39 }")]
    [InlineData("{ \"Currencies\": [ { \"Amount\": 1e400 } ] }")]
    [InlineData("{ \"Speed\": \"2.5\" }")]
    [InlineData("{ \"Gender\": 2 }")]
    [InlineData("{ \"Gender\": 7 }")]
    [InlineData("{ \"Gender\": \"2\" }")]
    [InlineData("{ \"Gender\": \"7\" }")]
    [InlineData("{ \"Gender\": \"Girl, Boy\" }")]
    [InlineData("{ \"Gender\": \" Boy \" }")]
    [InlineData("{ \"Gender\": \"boy\" }")]
    [InlineData("null null")]
    public void Malformed_or_mismatched_json_throws_JsonException_and_fails_TryDeserialize(string json)
    {
        // ThrowsAny also accepts subclasses of JsonException, which the JSON reader uses for
        // syntax errors.
        Assert.ThrowsAny<JsonException>(() => JsonConventions.Deserialize<ProgressRecord>(json));

        Assert.False(JsonConventions.TryDeserialize<ProgressRecord>(json, out var value, out var error));
        Assert.Null(value);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void A_value_no_member_stands_for_is_written_as_its_number_and_not_read_back()
    {
        // Gender has members for 0 to 2, so 7 has no name to write and goes out as a bare number.
        // Reading refuses numbers for enums, so such a record does not survive a round trip.
        var json = JsonConventions.Serialize(new ProgressRecord { Gender = (Gender)7 });

        Assert.Contains("\"Gender\":7", json);
        Assert.ThrowsAny<JsonException>(() => JsonConventions.Deserialize<ProgressRecord>(json));
    }

    [Fact]
    public void TryDeserialize_gives_the_value_and_no_error_on_success()
    {
        Assert.True(JsonConventions.TryDeserialize<ProgressRecord>("""{ "Level": 4 }""", out var value, out var error));
        Assert.Equal(4, value!.Level);
        Assert.Null(error);
    }
}

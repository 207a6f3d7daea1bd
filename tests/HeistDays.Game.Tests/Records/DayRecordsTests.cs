/*
 * Checks how a new result changes a day's best, last and number of clears, and how the records are
 * written to a document and read back. Results are added in memory and saved by a separate call,
 * after which a second load from the same store stands for a relaunch.
 */
using HeistDays.Game.Records;
using HeistDays.Host.Logging;
using HeistDays.Host.Services.Documents;

namespace HeistDays.Game.Tests.Records;

public sealed class DayRecordsTests
{
    [Fact]
    public void AFasterClearIsANewBest_ASlowerOneOnlyTheLast_AndBothSurviveARelaunch()
    {
        var store = new MemoryDocumentStore();
        var records = DayRecords.Load(store, new Log());
        Assert.True(records.Add("DigDay", new DayResult(80.5, 1, 0)));
        Assert.True(records.Add("DigDay", new DayResult(61.25, 0, 0)));
        // Add tells whether the result is a new best. 70 s is slower than 61.25 s, so it returns
        // false, yet the result still becomes the last one and counts as the third clear.
        Assert.False(records.Add("DigDay", new DayResult(70, 2, 1)));
        records.Save(store);

        var kept = DayRecords.Load(store, new Log()).Of("DigDay")!;
        Assert.Equal(61.25, kept.BestSeconds, 3);
        Assert.Equal(new DayResult(70, 2, 1), kept.Last);
        Assert.Equal(3, kept.Clears);
    }

    [Theory]
    [InlineData("nonsense")]
    [InlineData("[]")]
    [InlineData("""{"Odd": {"bestSeconds": -1, "lastSeconds": 1, "lastRetries": 0, "lastContinues": 0, "clears": 1}}""")]
    [InlineData("""{"Odd": {"bestSeconds": 5}}""")]
    [InlineData("""{"Odd": 12}""")]
    public void AFileOrADayThatIsOdd_StartsWithNoRecord_AndTheGoodDaysStay(string text)
    {
        var store = new MemoryDocumentStore();
        // Puts a good day after the odd one by splitting the closing braces. The texts without a
        // double brace, such as "[]" and the one with 12, stay as they are, so the check on the
        // good day below is skipped for them.
        store.Texts[DayRecords.FileName] = text.Replace("}}", "}, \"Good\": {\"bestSeconds\": 9, \"lastSeconds\": 9, \"lastRetries\": 0, \"lastContinues\": 0, \"clears\": 1}}");
        var records = DayRecords.Load(store, new Log());
        Assert.Null(records.Of("Odd"));
        if (text.StartsWith('{') && text.EndsWith("}}", StringComparison.Ordinal))
        {
            Assert.Equal(9, records.Of("Good")!.BestSeconds);
        }
    }

    [Theory]
    [InlineData("DigDay")]
    [InlineData("Day \"two\"\\ <b>&</b>")]
    [InlineData("Día\u0001\u2028")]
    public void ADaysName_IsWrittenAsJsonWritesIt_AndReadsBackWhole(string day)
    {
        var store = new MemoryDocumentStore();
        var records = DayRecords.Load(store, new Log());
        records.Add(day, new DayResult(12.5, 0, 1));
        records.Save(store);

        // The expected key comes from the JSON serializer itself, so quotes, backslashes and
        // control characters must be escaped just as it does. The prefix also allows no white
        // space around the key.
        Assert.StartsWith("{" + System.Text.Json.JsonSerializer.Serialize(day) + ":{", store.Texts[DayRecords.FileName], StringComparison.Ordinal);
        Assert.Equal(new DayResult(12.5, 0, 1), DayRecords.Load(store, new Log()).Of(day)!.Last);
    }
}

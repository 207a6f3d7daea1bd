using System.Globalization;
using System.Text;
using System.Text.Json;
using HeistDays.Host.Logging;
using HeistDays.Host.Services.Documents;

namespace HeistDays.Game.Records;

/// <summary>
/// The best to beat, day by day: kept as "records.json" beside the progress, apart from it, so the progress
/// flags stay exactly as they are. A day missing or odd in the file starts with no record; the rest stay.
/// </summary>
public sealed class DayRecords
{
    public const string FileName = "records.json";

    private readonly Dictionary<string, DayRecord> _days = new(StringComparer.Ordinal);

    /// <summary>The record of <paramref name="day"/> (its story object's name), or none before its first clear.</summary>
    public DayRecord? Of(string day) => _days.TryGetValue(day, out var record) ? record : null;

    /// <summary>Counts a clear; true when it beat the best (a first clear is the first best).</summary>
    public bool Add(string day, DayResult result)
    {
        var seconds = double.IsFinite(result.Seconds) ? Math.Max(0, result.Seconds) : 0;
        result = result with { Seconds = seconds };
        if (!_days.TryGetValue(day, out var record))
        {
            _days[day] = new DayRecord { BestSeconds = seconds, Last = result, Clears = 1 };
            return true;
        }

        record.Last = result;
        record.Clears++;
        if (seconds < record.BestSeconds)
        {
            record.BestSeconds = seconds;
            return true;
        }

        return false;
    }

    public static DayRecords Load(IDocumentStore store, Log log)
    {
        var records = new DayRecords();
        var text = store.Read(FileName);
        if (text is null)
        {
            return records;
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("it is not an object");
            }

            foreach (var day in document.RootElement.EnumerateObject())
            {
                if (Read(day.Value) is { } record)
                {
                    records._days[day.Name] = record;
                }
            }
        }
        catch (JsonException e)
        {
            log.Warning($"{FileName} ignored ({Printable.Escape(e.Message)}); the best runs start afresh.");
        }

        return records;
    }

    public bool Save(IDocumentStore store) => store.Write(FileName, ToJson());

    public string ToJson()
    {
        var text = new StringBuilder("{");
        var first = true;
        foreach (var (day, r) in _days)
        {
            text.Append(first ? string.Empty : ",");
            first = false;
            // The name as a JSON string, escaped as the serializer would, without waking the serializer.
            text.Append('"').Append(JsonEncodedText.Encode(day).ToString()).Append('"');
            text.Append(string.Create(
                CultureInfo.InvariantCulture,
                $$""":{"bestSeconds":{{r.BestSeconds:0.###}},"lastSeconds":{{r.Last.Seconds:0.###}},"lastRetries":{{r.Last.Retries}},"lastContinues":{{r.Last.Continues}},"clears":{{r.Clears}}}"""));
        }

        return text.Append('}').ToString();
    }

    private static DayRecord? Read(JsonElement day)
    {
        if (day.ValueKind != JsonValueKind.Object
            || Number(day, "bestSeconds") is not { } best
            || Number(day, "lastSeconds") is not { } last
            || Count(day, "lastRetries") is not { } retries
            || Count(day, "lastContinues") is not { } continues
            || Count(day, "clears") is not { } clears)
        {
            return null;
        }

        return new DayRecord { BestSeconds = best, Last = new DayResult(last, retries, continues), Clears = clears };
    }

    private static double? Number(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && double.IsFinite(d) && d >= 0 ? d : null;

    private static int? Count(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && n >= 0 ? n : null;
}

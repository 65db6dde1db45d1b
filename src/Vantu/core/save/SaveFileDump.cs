using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Vantu.Platform;

namespace Vantu.Core.Save;

/// <summary>Prints a save file of any kind as JSON, for looking into a player's files.</summary>
public static class SaveFileDump
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Converters = { new DateTimeWithKindConverter() },
    };

    /// <summary>
    /// The record in the file as JSON, with its class name. Only a plain file under the save-file cap is
    /// read; every text in the JSON has its control characters escaped (the encoder's default).
    /// </summary>
    /// <exception cref="SaveFormatException">The file is not a save file of a known kind.</exception>
    public static string ToJson(string path)
    {
        var record = SaveRecordCodec.DecodeAny(RegularFile.ReadAll(path, SaveStore.MaxFileBytes));
        var dump = new Dictionary<string, object>
        {
            ["class"] = StreamName(record.GetType()),
            ["record"] = record,
        };
        return JsonSerializer.Serialize(dump, Options);
    }

    private static string StreamName(Type type) =>
        type.DeclaringType is { } outer ? StreamName(outer) + "+" + type.Name : type.Name;

    /// <summary>A stored date-time has no offset, only a kind: print both as they are.</summary>
    private sealed class DateTimeWithKindConverter : JsonConverter<DateTime>
    {
        public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            throw new NotSupportedException();

        public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) =>
            writer.WriteStringValue(
                value.ToString("yyyy-MM-dd'T'HH:mm:ss.fffffff", CultureInfo.InvariantCulture) + " " + value.Kind);
    }
}

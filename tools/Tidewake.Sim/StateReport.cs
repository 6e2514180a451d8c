using System.Buffers;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Tidewake.Platform.Core;

namespace Tidewake.Sim;

/// <summary>
/// Writes the Sim's report lines: one JSON object a line, <c>{"frame":F,"time":T,"scene":"NAME","values":{...}}</c>,
/// and at the end of the run any summary a tool of the run gives. A watch that cannot be read prints null and is
/// explained on standard error, once.
/// </summary>
sealed class StateReport
{
    static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly Engine _engine;
    readonly IReadOnlyList<WatchPath> _watches;
    readonly TextWriter _stdout;
    readonly TextWriter _stderr;
    readonly HashSet<string> _explained = new(StringComparer.Ordinal);
    readonly ArrayBufferWriter<byte> _buffer = new();

    public StateReport(Engine engine, IReadOnlyList<WatchPath> watches, TextWriter stdout, TextWriter stderr)
    {
        _engine = engine;
        _watches = watches;
        _stdout = stdout;
        _stderr = stderr;
    }

    /// <summary>Writes the line for the end of run frame <paramref name="frame"/>.</summary>
    public void Write(int frame) => WriteLine(json =>
    {
        json.WriteNumber("frame", frame);
        json.WriteNumber("time", WatchPath.GameClock(_engine));
        json.WriteString("scene", _engine.Scenes.Active.Name);
        json.WriteStartObject("values");
        foreach (var watch in _watches)
        {
            var value = watch.Read(_engine, frame, out var problem);
            if (problem is not null && _explained.Add(watch.Text))
            {
                _stderr.WriteLine($"sim: watch '{watch.Text}' reads null: {problem}");
            }
            json.WritePropertyName(watch.Text);
            WriteValue(json, value);
        }
        json.WriteEndObject();
    });

    /// <summary>Writes one line <c>{"KEY":{"name":value,...}}</c>: what a tool of the run has to say at its end.</summary>
    public void WriteSummary(string key, IReadOnlyList<(string Name, object? Value)> values) => WriteLine(json =>
    {
        json.WriteStartObject(key);
        foreach (var (name, value) in values)
        {
            json.WritePropertyName(name);
            WriteValue(json, value);
        }
        json.WriteEndObject();
    });

    /// <summary>One JSON object on one line of standard output; <paramref name="members"/> writes what goes inside it.</summary>
    void WriteLine(Action<Utf8JsonWriter> members)
    {
        _buffer.ResetWrittenCount();
        using (var json = new Utf8JsonWriter(_buffer, Options))
        {
            json.WriteStartObject();
            members(json);
            json.WriteEndObject();
        }
        _stdout.WriteLine(Encoding.UTF8.GetString(_buffer.WrittenSpan));
    }

    /// <summary>Numbers, strings, booleans and null as themselves; vectors as arrays; anything else as its text.</summary>
    static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case bool flag:
                json.WriteBooleanValue(flag);
                break;
            case string text:
                json.WriteStringValue(text);
                break;
            case float number:
                WriteNumber(json, number);
                break;
            case double number:
                WriteNumber(json, number);
                break;
            case decimal number:
                json.WriteNumberValue(number);
                break;
            case ulong number:
                json.WriteNumberValue(number);
                break;
            case sbyte or byte or short or ushort or int or uint or long:
                json.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case Vector2 v:
                WriteArray(json, v.X, v.Y);
                break;
            case Vector3 v:
                WriteArray(json, v.X, v.Y, v.Z);
                break;
            case Vector4 v:
                WriteArray(json, v.X, v.Y, v.Z, v.W);
                break;
            case Quaternion q:
                WriteArray(json, q.X, q.Y, q.Z, q.W);
                break;
            default:
                json.WriteStringValue(value.ToString());
                break;
        }
    }

    static void WriteArray(Utf8JsonWriter json, params float[] numbers)
    {
        json.WriteStartArray();
        foreach (var number in numbers)
        {
            WriteNumber(json, number);
        }
        json.WriteEndArray();
    }

    // Written as the shortest text that reads back the same, so 0.1f prints 0.1. JSON has no NaN or
    // infinity; a blown-up value still shows, as text.
    static void WriteNumber<T>(Utf8JsonWriter json, T number) where T : IFloatingPointIeee754<T>
    {
        if (T.IsFinite(number))
        {
            json.WriteRawValue(number.ToString("R", CultureInfo.InvariantCulture));
        }
        else
        {
            json.WriteStringValue(number.ToString(null, CultureInfo.InvariantCulture));
        }
    }
}

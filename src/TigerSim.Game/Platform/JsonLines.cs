/*
 * Wraps whatever a callback writes in one JSON object and returns it as text, holding a lock for
 * the whole call because the calls share one buffer and one writer.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;

namespace TigerSim.Game.Platform;

/// <summary>Builds JSON objects as single lines of text, reusing one buffer and one writer.</summary>
internal sealed class JsonLines
{
    private readonly ArrayBufferWriter<byte> _buffer = new(512);
    private readonly Utf8JsonWriter _json;
    private readonly object _gate = new();

    public JsonLines()
    {
        _json = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = false });
    }

    public string Write<TState>(TState state, Action<Utf8JsonWriter, TState> body)
    {
        lock (_gate)
        {
            // Clearing both at the start rather than the end means a body that threw halfway
            // leaves no bytes or open object for the next call.
            _buffer.ResetWrittenCount();
            _json.Reset(_buffer);
            _json.WriteStartObject();
            body(_json, state);
            _json.WriteEndObject();
            _json.Flush();
            return Encoding.UTF8.GetString(_buffer.WrittenSpan);
        }
    }

    public static void WriteTime(Utf8JsonWriter json, DateTimeOffset time) =>
        json.WriteString("time", time.UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
}

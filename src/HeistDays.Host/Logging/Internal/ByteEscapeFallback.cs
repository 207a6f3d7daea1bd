/*
 * Lets Printable.Utf8 keep bad bytes readable: the decoder hands them to Fallback, which builds
 * the escape text, then draws it out through GetNextChar one character at a time.
 */
using System.Globalization;
using System.Text;

namespace HeistDays.Host.Logging.Internal;

/// <summary>Decodes each byte that is not UTF-8 as the four characters "\xNN".</summary>
internal sealed class ByteEscapeFallback : DecoderFallback
{
    /// <summary>
    /// Four characters a byte, so 16 leaves room for four bad bytes in one call.
    /// </summary>
    public override int MaxCharCount => 16;

    public override DecoderFallbackBuffer CreateFallbackBuffer() => new Buffer();

    private sealed class Buffer : DecoderFallbackBuffer
    {
        private string _pending = string.Empty;
        private int _next;

        public override int Remaining => _pending.Length - _next;

        public override bool Fallback(byte[] bytesUnknown, int index)
        {
            var builder = new StringBuilder(bytesUnknown.Length * 4);
            foreach (var b in bytesUnknown)
            {
                // The byte 0xe9 becomes \xe9: two lower-case digits, whatever the culture.
                builder.Append("\\x").Append(b.ToString("x2", CultureInfo.InvariantCulture));
            }

            _pending = builder.ToString();
            _next = 0;
            return true;
        }

        /// <summary>
        /// The '\0' tells the decoder that the text has run out.
        /// </summary>
        public override char GetNextChar() => _next < _pending.Length ? _pending[_next++] : '\0';

        public override bool MovePrevious()
        {
            if (_next == 0)
            {
                return false;
            }

            _next--;
            return true;
        }

        public override void Reset()
        {
            _pending = string.Empty;
            _next = 0;
        }
    }
}

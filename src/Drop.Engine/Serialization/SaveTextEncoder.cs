using System.Text.Encodings.Web;

namespace Drop.Engine.Serialization;

/// <summary>
/// Escapes only what JSON requires (quote, backslash, control characters) and a broken surrogate, so text in
/// any script is written as plain UTF-8: a long name outside ASCII takes as many bytes as it reads, not six
/// or twelve per character.
/// </summary>
internal sealed unsafe class SaveTextEncoder : JavaScriptEncoder
{
    public static SaveTextEncoder Instance { get; } = new();

    SaveTextEncoder()
    {
    }

    // "\uXXXX\uXXXX" for a scalar past the basic plane.
    public override int MaxOutputCharactersPerInputCharacter => 12;

    public override bool WillEncode(int unicodeScalar) =>
        unicodeScalar < 0x20 || unicodeScalar == '"' || unicodeScalar == '\\' || (unicodeScalar is >= 0xD800 and <= 0xDFFF);

    public override int FindFirstCharacterToEncode(char* text, int textLength)
    {
        for (var i = 0; i < textLength; i++)
        {
            var c = text[i];
            if (c < 0x20 || c == '"' || c == '\\') return i;
            if (char.IsHighSurrogate(c) && i + 1 < textLength && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }
            if (char.IsSurrogate(c)) return i;
        }
        return -1;
    }

    public override bool TryEncodeUnicodeScalar(int unicodeScalar, char* buffer, int bufferLength, out int numberOfCharactersWritten)
    {
        numberOfCharactersWritten = 0;
        if (!WillEncode(unicodeScalar))
        {
            if (unicodeScalar < 0x10000)
            {
                if (bufferLength < 1) return false;
                buffer[0] = (char)unicodeScalar;
                numberOfCharactersWritten = 1;
                return true;
            }
            if (bufferLength < 2) return false;
            var s = unicodeScalar - 0x10000;
            buffer[0] = (char)(0xD800 + (s >> 10));
            buffer[1] = (char)(0xDC00 + (s & 0x3FF));
            numberOfCharactersWritten = 2;
            return true;
        }
        if (bufferLength < 6) return false;
        const string Hex = "0123456789ABCDEF";
        buffer[0] = '\\';
        buffer[1] = 'u';
        buffer[2] = Hex[(unicodeScalar >> 12) & 0xF];
        buffer[3] = Hex[(unicodeScalar >> 8) & 0xF];
        buffer[4] = Hex[(unicodeScalar >> 4) & 0xF];
        buffer[5] = Hex[unicodeScalar & 0xF];
        numberOfCharactersWritten = 6;
        return true;
    }
}

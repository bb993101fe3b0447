using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;

namespace PuzzleCottage.Game.CrossPromo;

/// <summary>
/// The catalogue cache file: the catalogue text as one string in the .NET remoting binary format (a header record,
/// one string record, the end record), which earlier versions of the game wrote and so must keep reading and
/// writing byte for byte. Reading goes through the maintained decoder of that format; writing is ours, as there is
/// no maintained writer, and any reader of the format decodes what we write.
/// </summary>
public static class CatalogueCacheFile
{
    private const byte SerializedStreamHeader = 0;
    private const byte BinaryObjectString = 6;
    private const byte MessageEnd = 11;
    private const int RootId = 1;
    private const int HeaderId = -1;
    private const int MajorVersion = 1;
    private const int MinorVersion = 0;

    /// <summary>The file's bytes for <paramref name="text"/>.</summary>
    public static byte[] Encode(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var utf8 = Encoding.UTF8.GetBytes(text);
        using var output = new MemoryStream(utf8.Length + 32);
        using (var writer = new BinaryWriter(output, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(SerializedStreamHeader);
            writer.Write(RootId);
            writer.Write(HeaderId);
            writer.Write(MajorVersion);
            writer.Write(MinorVersion);
            writer.Write(BinaryObjectString);
            writer.Write(RootId);
            // The length prefix: 7 bits a byte, low group first, high bit on every byte but the last.
            writer.Write7BitEncodedInt(utf8.Length);
            writer.Write(utf8);
            writer.Write(MessageEnd);
        }

        return output.ToArray();
    }

    /// <summary>Reads the one string a cache file holds; false with the reason when it is damaged or holds anything else.</summary>
    public static bool TryDecode(Stream stream, out string text, out string error)
    {
        ArgumentNullException.ThrowIfNull(stream);
        text = string.Empty;
        try
        {
            var record = NrbfDecoder.Decode(stream, options: null, leaveOpen: true);
            if (record is PrimitiveTypeRecord<string> { RecordType: SerializationRecordType.BinaryObjectString } stringRecord)
            {
                text = stringRecord.Value;
                error = string.Empty;
                return true;
            }

            error = $"the file holds a {record.RecordType} record, not one string";
            return false;
        }
        catch (Exception ex) when (ex is SerializationException or NotSupportedException or EndOfStreamException or IOException
            or DecoderFallbackException or OverflowException)
        {
            error = ex.Message;
            return false;
        }
    }

    public static bool TryDecode(byte[] bytes, out string text, out string error)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        using var stream = new MemoryStream(bytes, writable: false);
        return TryDecode(stream, out text, out error);
    }
}

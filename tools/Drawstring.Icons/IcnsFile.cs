using System.Buffers.Binary;
using System.Text;

namespace Drawstring.Icons;

/// <summary>A macOS icon file: PNG images from 16 to 1024 pixels under their size codes.</summary>
internal static class IcnsFile
{
    private static readonly (string Type, int Size)[] Images =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
    ];

    public static byte[] Encode(Func<int, byte[]> paint)
    {
        using var body = new MemoryStream();
        foreach (var (type, size) in Images)
        {
            var png = PngFile.Encode(size, paint(size));
            WriteBlock(body, type, png.Length);
            body.Write(png);
        }

        using var file = new MemoryStream();
        WriteBlock(file, "icns", (int)body.Length);
        body.WriteTo(file);
        return file.ToArray();
    }

    // Every block, the file's own included, starts with its type and its length counting these 8 bytes.
    private static void WriteBlock(Stream stream, string type, int dataLength)
    {
        Span<byte> length = stackalloc byte[4];
        stream.Write(Encoding.ASCII.GetBytes(type));
        BinaryPrimitives.WriteInt32BigEndian(length, dataLength + 8);
        stream.Write(length);
    }
}

using System.Buffers.Binary;

namespace Drawstring.Icons;

/// <summary>
/// A Windows icon file with one image per size: the small ones as 32-bit bitmaps (what every
/// part of Windows reads), 256 as a PNG (what Windows expects at that size).
/// </summary>
internal static class IcoFile
{
    private const int DirectoryEntryBytes = 16;

    public static byte[] Encode(IReadOnlyList<int> sizes, Func<int, byte[]> paint)
    {
        var images = sizes.Select(size => size >= 256 ? PngFile.Encode(size, paint(size)) : Bitmap(size, paint(size))).ToArray();
        using var file = new MemoryStream();
        var header = new byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1); // icon, not cursor
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)sizes.Count);
        file.Write(header);

        var offset = header.Length + (DirectoryEntryBytes * sizes.Count);
        for (var i = 0; i < sizes.Count; i++)
        {
            var entry = new byte[DirectoryEntryBytes];
            entry[0] = (byte)(sizes[i] >= 256 ? 0 : sizes[i]); // 0 means 256
            entry[1] = entry[0];
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(4), 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(6), 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(8), images[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry.AsSpan(12), offset);
            file.Write(entry);
            offset += images[i].Length;
        }

        foreach (var image in images)
        {
            file.Write(image);
        }

        return file.ToArray();
    }

    // A headerless DIB: the height counts the colour rows and the mask rows, rows go bottom up in
    // BGRA, and the 1-bit mask (all zero: the alpha channel decides) has rows padded to 4 bytes.
    private static byte[] Bitmap(int size, byte[] rgba)
    {
        var maskRow = ((size + 31) / 32) * 4;
        var bytes = new byte[40 + (size * size * 4) + (maskRow * size)];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, 40);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), size);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), size * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(12), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(14), 32);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(20), (size * size * 4) + (maskRow * size));
        var at = 40;
        for (var y = size - 1; y >= 0; y--)
        {
            for (var x = 0; x < size; x++)
            {
                var from = ((y * size) + x) * 4;
                bytes[at++] = rgba[from + 2];
                bytes[at++] = rgba[from + 1];
                bytes[at++] = rgba[from];
                bytes[at++] = rgba[from + 3];
            }
        }

        return bytes;
    }
}

/*
 * Checks the CRC and the PNG files that captured images are saved as. A pattern is saved to a
 * temporary folder and read back by PngReader, a small decoder of the tests' own. Read walks the
 * chunks, joins the compressed data, inflates it and hands the rows to Unfilter, which rebuilds
 * the pixels. The reader checks chunks with the platform's Crc32, so the test against a known
 * value underpins the others.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Brambleton.Platform.Rendering.Capture;

namespace Brambleton.Platform.Tests.Rendering.Capture;

public sealed class PngEncoderTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so each has its own folder, which Dispose
    /// removes with its files.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brambleton-png-").FullName;

    [Fact]
    public void Crc32_matches_the_standard_check_value()
    {
        Assert.Equal(0xCBF43926u, Crc32.Append(0, "123456789"u8));
        // Continuing a checksum gives the checksum of the whole, as PNG chunks need (type, then data).
        Assert.Equal(0xCBF43926u, Crc32.Append(Crc32.Append(0, "1234"u8), "56789"u8));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 5)]
    [InlineData(301, 97)]
    public void A_saved_png_decodes_to_the_same_pixels(int width, int height)
    {
        var image = new CapturedImage(width, height, Pattern(width, height));
        var file = Path.Combine(_folder, $"{width}x{height}.png");

        image.SavePng(file);

        var decoded = PngReader.Read(File.ReadAllBytes(file));
        Assert.Equal((width, height), (decoded.Width, decoded.Height));
        Assert.Equal(image.Pixels.ToArray(), decoded.Pixels);
    }

    /// <summary>
    /// 2 x 2 pixels need 16 bytes, so one too few and one too many are both refused.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 15)]
    [InlineData(2, 2, 17)]
    public void A_picture_needs_four_bytes_a_pixel(int width, int height, int bytes) =>
        Assert.Throws<ArgumentException>(() => new CapturedImage(width, height, new byte[bytes]));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // Neighbouring rows that differ by wrapping amounts (250 above 3, ...) catch a filter that forgets byte overflow.
    private static byte[] Pattern(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            int x = i / 4 % width;
            int y = i / 4 / width;
            // The cast keeps the low eight bits: pixel (1, 1), channel 2 gives 37 + 251 + 178 =
            // 466, stored as 210.
            pixels[i] = (byte)((x * 37) + (y * 251) + (i % 4 * 89));
        }
        return pixels;
    }

    /// <summary>Reads back what the encoder writes (8-bit RGBA, no interlace), checking every chunk's CRC.</summary>
    private static class PngReader
    {
        public static (int Width, int Height, byte[] Pixels) Read(byte[] png)
        {
            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
            int width = 0;
            int height = 0;
            var idat = new MemoryStream();
            var chunks = new List<string>();
            // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte CRC; the walk
            // starts after the 8-byte signature.
            for (int at = 8; at < png.Length;)
            {
                int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
                var typeAndData = png.AsSpan(at + 4, 4 + length);
                var data = typeAndData[4..];
                string type = Encoding.ASCII.GetString(typeAndData[..4]);
                // The CRC, stored 8 + length bytes into the chunk, covers the type and the data
                // but not the length.
                Assert.Equal(BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length)), Crc32.Append(0, typeAndData));
                chunks.Add(type);
                if (type == "IHDR")
                {
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    // Eight bits a channel, colour type 6 (RGBA), then the zero compression,
                    // filter and interlace methods.
                    Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, data[8..].ToArray());
                }
                else if (type == "IDAT")
                {
                    idat.Write(data);
                }
                at += 12 + length;
            }
            Assert.Equal(["IHDR", "IDAT", "IEND"], chunks);

            idat.Position = 0;
            var raw = new MemoryStream();
            using (var zlib = new ZLibStream(idat, CompressionMode.Decompress))
            {
                zlib.CopyTo(raw);
            }
            return (width, height, Unfilter(raw.ToArray(), width, height));
        }

        private static byte[] Unfilter(byte[] raw, int width, int height)
        {
            int stride = width * 4;
            // Each row is preceded by one filter byte: 7 x 5 pixels give (28 + 1) * 5 = 145 bytes.
            Assert.Equal((stride + 1) * height, raw.Length);
            var pixels = new byte[stride * height];
            for (int y = 0; y < height; y++)
            {
                byte filter = raw[y * (stride + 1)];
                Assert.True(filter is 0 or 2, $"row {y} uses filter {filter}, which this reader does not know");
                for (int i = 0; i < stride; i++)
                {
                    // Filter 2 stores the difference from the byte above, and the row above the
                    // first counts as zeros.
                    byte above = filter == 2 && y > 0 ? pixels[((y - 1) * stride) + i] : (byte)0;
                    // The sum wraps at 256: 9 stored below 250 gives 3.
                    pixels[(y * stride) + i] = (byte)(raw[(y * (stride + 1)) + 1 + i] + above);
                }
            }
            return pixels;
        }
    }
}

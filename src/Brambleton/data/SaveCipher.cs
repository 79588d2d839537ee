using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Brambleton.Data;

/// <summary>
/// The save record's cipher: AES-256-CBC, key = the UTF-8 bytes of the key text, vector = the first 16 of the
/// 18 bytes that the vector text decodes to, zero padding (none when the length is already a multiple of 16),
/// Base64 outside. Failures throw; <see cref="DBData"/> turns them into log lines.
/// Encrypting keeps its AES key and buffers between saves, so a warm save allocates nothing: the chaining is
/// done here over single AES blocks, as the one-shot CBC call makes a native cipher object each time.
/// </summary>
internal sealed class SaveCipher
{
    private const int Block = 16;

    private readonly byte[] _vector = new byte[Block];
    private readonly byte[] _chained = new byte[Block];
    private string? _keyText;
    private string? _ivText;
    private ICryptoTransform? _blocks;
    private byte[] _cipher = new byte[256];
    private byte[] _text = new byte[512];

    /// <summary>The Base64 text, as UTF-8 bytes, of <paramref name="plain"/> enciphered; valid until the next call.</summary>
    public ReadOnlySpan<byte> Encrypt(ReadOnlySpan<byte> plain, string keyText, string ivText)
    {
        var blocks = Blocks(keyText, ivText);
        int length = (plain.Length + Block - 1) / Block * Block;
        Fit(ref _cipher, length);
        Fit(ref _text, Base64.GetMaxEncodedToUtf8Length(length));
        ReadOnlySpan<byte> previous = _vector;
        for (int at = 0; at < length; at += Block)
        {
            // CBC: each plain block (the last one zero-padded) is mixed with the cipher block before it.
            int have = Math.Min(Block, plain.Length - at);
            for (int i = 0; i < Block; i++)
            {
                _chained[i] = (byte)((i < have ? plain[at + i] : 0) ^ previous[i]);
            }
            blocks.TransformBlock(_chained, 0, Block, _cipher, at);
            previous = _cipher.AsSpan(at, Block);
        }
        Base64.EncodeToUtf8(_cipher.AsSpan(0, length), _text, out _, out int written);
        return _text.AsSpan(0, written);
    }

    public static string Decrypt(string text, string keyText, string ivText)
    {
        var cipher = Convert.FromBase64String(text);
        using var aes = Create(keyText);
        // The zero padding stays in the plain bytes and is stripped as trailing NUL characters.
        var plain = aes.DecryptCbc(cipher, Vector(ivText), PaddingMode.None);
        return Encoding.UTF8.GetString(plain).TrimEnd('\0');
    }

    /// <summary>The single-block AES of the key text, made again only when the key texts change.</summary>
    private ICryptoTransform Blocks(string keyText, string ivText)
    {
        if (_blocks is not null && string.Equals(keyText, _keyText, StringComparison.Ordinal)
            && string.Equals(ivText, _ivText, StringComparison.Ordinal))
        {
            return _blocks;
        }
        _blocks?.Dispose();
        _blocks = null;
        using var aes = Create(keyText);
        Vector(ivText).CopyTo(_vector, 0);
        aes.Mode = CipherMode.ECB;
        aes.Padding = PaddingMode.None;
        _blocks = aes.CreateEncryptor();
        (_keyText, _ivText) = (keyText, ivText);
        return _blocks;
    }

    private static void Fit(ref byte[] buffer, int length)
    {
        if (buffer.Length < length)
        {
            buffer = new byte[Math.Max(length, buffer.Length * 2)];
        }
    }

    private static Aes Create(string keyText)
    {
        var aes = Aes.Create();
        try
        {
            aes.Key = Encoding.UTF8.GetBytes(keyText);
            return aes;
        }
        catch
        {
            aes.Dispose();
            throw;
        }
    }

    private static byte[] Vector(string ivText)
    {
        var bytes = Convert.FromBase64String(ivText);
        if (bytes.Length < 16)
        {
            throw new CryptographicException($"the vector text gives {bytes.Length} bytes; 16 are needed");
        }
        return bytes[..16];
    }
}

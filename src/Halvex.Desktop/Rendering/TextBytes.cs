using System.Text;

namespace Halvex.Desktop.Rendering;

/// <summary>A string kept as zero-terminated UTF-8 for raylib, re-encoded only when it changes.</summary>
internal sealed class TextBytes
{
    private byte[] bytes = { 0 };
    private string text = string.Empty;

    public byte[] Bytes => bytes;

    public bool IsEmpty => text.Length == 0;

    public void Set(string value)
    {
        if (ReferenceEquals(value, text) || value == text) return;
        text = value;
        int n = Encoding.UTF8.GetByteCount(value);
        if (bytes.Length < n + 1) bytes = new byte[n + 1];
        Encoding.UTF8.GetBytes(value, 0, value.Length, bytes, 0);
        bytes[n] = 0;
    }
}

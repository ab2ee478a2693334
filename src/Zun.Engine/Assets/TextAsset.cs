using System.Text;

namespace Zun.Engine.Assets;

/// <summary>A file as it is: a script, a text or plain bytes.</summary>
public sealed class TextAsset(byte[] bytes) : Asset
{
    public byte[] Bytes { get; } = bytes;

    /// <summary>The bytes read as UTF-8, without a byte-order mark.</summary>
    public string Text => Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');

    public override long EstimatedBytes => base.EstimatedBytes + Bytes.Length;
}

namespace Zun.GameData;

/// <summary>A record nested in a component, which always travels whole.</summary>
internal interface IWireElement
{
    void UnSerialization(ByteBuffer buffer);

    void Serialization(ByteBuffer buffer);
}

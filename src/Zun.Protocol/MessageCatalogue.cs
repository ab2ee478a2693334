using Google.Protobuf.Reflection;

namespace Zun.Protocol;

/// <summary>The messages' descriptors, for code that works on any message, such as the scripts' <c>pb</c> module.</summary>
public static class MessageCatalogue
{
    private static readonly Dictionary<short, MessageDescriptor> ById = All.ToDictionary(IdOf);

    public static IList<MessageDescriptor> All => MessagesReflection.Descriptor.MessageTypes;

    public static MessageDescriptor? Find(short id) => ById.GetValueOrDefault(id);

    public static MessageDescriptor? Find(string name) => MessagesReflection.Descriptor.FindTypeByName<MessageDescriptor>(name);

    public static short IdOf(MessageDescriptor message) =>
        (short)message.GetOptions().GetExtension(MessagesExtensions.PacketId);
}

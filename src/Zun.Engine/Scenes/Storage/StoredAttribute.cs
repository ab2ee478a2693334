namespace Zun.Engine.Scenes;

/// <summary>
/// Marks a field or property, private ones too, that content may set and that a copy takes along. Content names it
/// without a leading "_" or "m_", in any case. A class or struct with stored members can itself be stored, as a record.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class StoredAttribute : Attribute;

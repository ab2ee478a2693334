namespace Zun.Core;

/// <summary>The bus between the client and its scripts. Its ids are those of <see cref="CoreEventID"/>.</summary>
public sealed class CoreEvent : EventManager<CoreEvent>;

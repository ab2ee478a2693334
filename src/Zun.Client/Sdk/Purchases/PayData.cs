namespace Zun.SDKArea;

/// <summary>One product of a <see cref="PayResult"/>.</summary>
/// <param name="TableId">Its row in the PayGoods table, in decimal; empty if it has none.</param>
public sealed record PayData(string ProductId, string TableId, string OrderId);

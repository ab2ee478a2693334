namespace Zun.SDKArea;

/// <summary>How a purchase ended, for the scripts.</summary>
public sealed class PayResult(int result)
{
    /// <summary>A <see cref="SDKManager.PAY_RESULT_STATUS"/>, or the store's own code.</summary>
    public int Result { get; set; } = result;

    public List<PayData> PayDatas { get; } = [];

    public void AddPayData(string productId, string tableId, string orderId) =>
        AddPayData(new PayData(productId, tableId, orderId));

    public void AddPayData(PayData payData) => PayDatas.Add(payData);
}

namespace Zun.VornBISDK;

/// <summary>One analytics record: an event's name, identity and fields. One thread holds it at a time.</summary>
public sealed class SampleParam
{
    internal const string RetryCount = "retryNum";
    internal const string LastStatus = "statusCode";

    private const string ActionKey = "step";
    private const string ExtKey = "ext";

    private readonly OrderedDictionary<string, object?> data = [];
    private readonly OrderedDictionary<string, object?> ext = [];
    private string action = "";

    public SampleParam()
    {
    }

    public SampleParam(string action, IDictionary<string, object?> data, IDictionary<string, object?> ext) =>
        (this.action, this.data, this.ext) = (action, new(data), new(ext));

    public SampleParam(string line) => updateSampleParam(line);

    /// <summary>Its line is in the retry file, which it leaves only once the record was posted or filed again.</summary>
    internal bool IsFiled { get; init; }

    /// <summary>The fields of a post, in their order. The event's own travel as JSON text.</summary>
    public OrderedDictionary<string, object?> getSendMap()
    {
        OrderedDictionary<string, object?> sendmap = new(data) { [ExtKey] = extDataDictionaryToHashTable() };
        sendmap.Insert(0, ActionKey, action);
        return sendmap;
    }

    /// <summary>The record as a line of the retry file, or an element of a batch.</summary>
    public string dataDictionaryToString() => AnalyticsJson.Write(getSendMap());

    public string extDataDictionaryToHashTable() => AnalyticsJson.Write(ext);

    /// <summary>Fills the record from a line, as far as that can be read. All numbers come back as doubles.</summary>
    public void updateSampleParam(string? line) => BIMangerImp.Attempt("NetManager updateSampleParam e:", () =>
    {
        foreach ((string key, object? value) in AnalyticsJson.Read(line) is { } record ? MembersOf(record) : [])
        {
            if (key == ActionKey)
            {
                action = AnalyticsJson.TextOf(value);
            }
            else if (key != ExtKey)
            {
                data[key] = value;
            }
            else
            {
                foreach ((string extKey, object? extValue) in MembersOf(AnalyticsJson.Read(AnalyticsJson.TextOf(value))))
                {
                    ext[extKey] = extValue;
                }
            }
        }
    });

    public void clearSampleParam()
    {
        action = "";
        data.Clear();
        ext.Clear();
    }

    public object? getExtDictionaryValue(string key) => ext.GetValueOrDefault(key);

    public void addExtDictionary(string key, object? value) => ext[key] = value;

    /// <summary>The record for the log: without the device's ids.</summary>
    public override string ToString()
    {
        var shown = new SampleParam(action, data, ext);
        shown.data.Remove("openid");
        shown.data.Remove("unionid");
        shown.ext.Remove("teamDevice");
        return shown.dataDictionaryToString();
    }

    private static OrderedDictionary<string, object?> MembersOf(object? value) =>
        value as OrderedDictionary<string, object?> ?? throw new FormatException("The text is not a JSON object.");
}

namespace SweetLine.Platform;

/// <summary>What the attribution service may share with its partners: an overall switch (null leaves it unset) and options per partner, in order.</summary>
public sealed class AttributionThirdPartySharing
{
    public bool? Enabled { get; init; }

    public List<(string Partner, string Key, string Value)> Options { get; } = [];

    public void AddGranularOption(string partner, string key, string value) => Options.Add((partner, key, value));
}

using SweetLine.Engine;
using SweetLine.Game.Services.Ads;

namespace SweetLine.Game.Services.Others;

/// <summary>A button that opens the privacy-policy page.</summary>
public sealed class PrivacyPolicyBtn : Component
{
    public void VisitWebsite() => AdsManager.Instance?.VisitPrivacyPolicy();

    /// <summary>Makes <paramref name="button"/> a privacy-policy button.</summary>
    public static PrivacyPolicyBtn OnButton(Button button)
    {
        var policy = button.Owner.AddComponent<PrivacyPolicyBtn>();
        button.OnClick.AddListener(policy.VisitWebsite);
        return policy;
    }
}

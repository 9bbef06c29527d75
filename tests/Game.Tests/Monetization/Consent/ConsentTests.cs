/*
 * Checks how the region and the player's consent answer become the two ConsentManager flags and
 * reach attribution, analytics, the ad networks and the log. The simulated consent flow stands in
 * for the player: a test waits for Dialog, calls Answer and steps a few frames so that the answer
 * can travel. Where the question can come up at the start, the fixture is built with waitForAds
 * false, since the mediation network does not initialise before the answer and the wait for ads
 * would fail.
 */
using SweetLine.Game.Tests.Monetization.Ads;
using SweetLine.Platform;
using SweetLine.Game.Scenes;
using SweetLine.Game.Services.Ads;
using SweetLine.Game.Services.Consent;

namespace SweetLine.Game.Tests.Monetization.Consent;

public sealed class ConsentTests
{
    /// <summary>
    /// The region and the stored answers (purposes 1 to 10: '1' granted, '0' refused, '-' none)
    /// decide both flags, and every service hears the same answer once the mediation network is up.
    /// A player who may be in the region and has never answered is asked first.
    /// </summary>
    [Theory]
    [InlineData("Other", "----------", null, false, true, "0", "1111111")]
    [InlineData("Gdpr", "1111111111", null, true, true, "1", "1111111")]
    [InlineData("Gdpr", "1111111110", null, true, false, "1", "1111110")]
    [InlineData("Gdpr", "1111011111", null, true, true, "1", "1111111")]
    [InlineData("Gdpr", "11-1111111", null, true, false, "1", "1101111")]
    [InlineData("Gdpr", "----------", true, true, true, "1", "1111111")]
    [InlineData("Unknown", "----------", true, true, true, "1", "1111111")]
    [InlineData("Unknown", "----------", false, true, false, "1", "0000000")]
    public void Consent_for_each_region_and_answer_reaches_every_service(string region, string stored, bool? answer, bool eea, bool personalised, string eeaOption, string purposeText)
    {
        using var f = new AdsFixture(waitForAds: false, tune: s => s.ConsentRegion = region);
        var log = new RecordingMonetizationLogBridge();
        PlatformServices.MonetizationLog = log;
        var consent = f.Ads.Networks.Consent;
        // Turns the marks into nullable answers: "11-1111111" gives two granted, one null and
        // seven granted. This comes before the steps below, so the flow finds them as the stored
        // answers.
        consent.SetPurposes(Array.ConvertAll(stored.ToCharArray(), c => c switch { '1' => (bool?)true, '0' => false, _ => null }));

        if (answer is bool accept)
        {
            Assert.True(f.Host.StepUntil(() => consent.Dialog != null, 6f), "no consent dialog for a new player in the region");
            Assert.True(consent.Dialog!.FirstTime);
            f.Host.StepSeconds(1f);
            // Initialising takes 0.1 s in the fast settings, so a network that did not wait for
            // the answer would be up after this second.
            Assert.False(f.Ads.Max.IsInitialized);
            consent.Answer(accept);
        }

        Assert.True(f.Host.StepUntil(() => f.M.Applovin!.IsInitialized, 6f));
        // Lets the answer reach the flags and services after the network reports that it is up.
        f.Host.Step(2);
        Assert.Null(consent.Dialog);

        Assert.Equal((eea, personalised), (ConsentManager.isEurArea, ConsentManager.isPersonalized));
        // Single also proves that the start sends the answer to attribution once, not again for
        // each service or network.
        var sharing = Assert.Single(f.Run.Attribution.Sharing);
        Assert.Null(sharing.Enabled);
        // Both ad options follow the one personalised flag: stored marks "1111111110" in the
        // region give eea 1, ad_personalization 0 and ad_user_data 0.
        string p = personalised ? "1" : "0";
        Assert.Equal([("google_dma", "eea", eeaOption), ("google_dma", "ad_personalization", p), ("google_dma", "ad_user_data", p)], sharing.Options);
        Assert.Equal(personalised, ((RecordingAnalyticsClient)PlatformServices.Analytics).Consents.Last());
        Assert.Equal(personalised, consent.HasUserConsent);
        Assert.Contains(("Monetization", "{\"PersonalizedAds\":\"" + (personalised ? "True" : "False") + "\"}"), f.Run.Reporting.Events);

        var lines = log.Lines.Select(l => l.Message).ToArray();
        Assert.Contains($"isPersonalized = {(personalised ? "True" : "False")}, isEurArea = {(eea ? "True" : "False")}", lines);
        // The seven digits cover only some of the ten purposes. Refusing purpose 10 turns the last
        // digit to 0 and a missing purpose 3 the third, and both clear the personalised flag;
        // refusing purpose 5 changes neither digits nor flag. The line is logged only when the
        // player counts as in the region.
        Assert.Equal(eea, lines.Contains("Consent AquiredPurpose : " + purposeText));
    }

    [Fact]
    public void On_a_first_start_the_consent_question_waits_for_the_privacy_policy_to_be_answered()
    {
        var settings = AdsRig.FastSettings();
        settings.ConsentRegion = "Gdpr";
        using var run = new Core.RunFixture(ads: settings);
        var consent = run.Ads.Networks.Consent;
        run.World.LoadScene(SplashScene.BuildIndex);
        // Longer than the 6 s other tests allow for the question to appear, so a null dialog here
        // means it is being held back.
        run.Host.StepSeconds(8f);
        Assert.True(run.Host.FindByName("AcceptButton")!.IsShown);
        Assert.Null(consent.Dialog);

        run.Host.ClickButton("AcceptButton");
        Assert.True(run.Host.StepUntil(() => consent.Dialog != null, 4f), "no consent question after the policy was answered");
        // The panel is hidden by now, so the lookup has to include hidden objects to find it.
        Assert.False(run.Host.FindByName("PP", includeHidden: true)!.IsShown);
        consent.Answer(acceptAll: true);
        Assert.True(run.Host.StepUntil(() => AdsManager.Instance!.Applovin!.IsInitialized, 2f));
    }

    /// <summary>A stored answer the game cannot trust is named in the log with the file and the field, and the player is asked again.</summary>
    [Theory]
    [InlineData("{\"answers\":\"1111111111\"}", "field \"purposes\" is missing")]
    [InlineData("{\"purposes\":\"yes please\"}", "must be 10 marks")]
    [InlineData("{\"purposes\":\"1\"}", "must be 10 marks")]
    [InlineData("{\"purposes\":1111111111}", "must be 10 marks")]
    [InlineData("[\"1111111111\"]", "expected an object")]
    [InlineData("{\"purposes\":\"11111", "not valid JSON")]
    public void A_consent_file_that_does_not_read_is_named_and_the_player_asked_again(string content, string why)
    {
        using var f = new AdsFixture(waitForAds: false, tune: s => s.ConsentRegion = "Gdpr");
        string file = Path.Combine(f.Run.Store.Folder, SimulatedConsentFlow.FileName);
        File.WriteAllText(file, content);
        f.Host.ExpectError(SimulatedConsentFlow.FileName);
        var consent = f.Ads.Networks.Consent;

        // An unreadable file counts as no answer, so a player in the region gets the question as
        // on a first start.
        Assert.True(f.Host.StepUntil(() => consent.Dialog != null, 6f), "the player is not asked again");
        var error = Assert.Single(f.Host.Errors, e => e.Contains(SimulatedConsentFlow.FileName, StringComparison.Ordinal));
        Assert.StartsWith(file + ": ", error, StringComparison.Ordinal);
        // Ten digits written as a JSON number are refused with the same message as a short string:
        // the marks must come as a string of ten.
        Assert.Contains(why, error, StringComparison.Ordinal);
        Assert.EndsWith("the consent answers are asked again.", error, StringComparison.Ordinal);
    }

    // The settings panel, where the consent button lives.
    private static void OpenSettings(AdsFixture f)
    {
        f.Host.ClickButton("SettingsButton");
        f.Host.StepSeconds(0.4f);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_consent_button_shows_only_to_a_player_in_the_region(bool eea, bool shown)
    {
        using var f = new AdsFixture(waitForAds: false);
        // Writes the stored flag directly, before the panel opens, so the button's state can be
        // tested without going through the question.
        f.Run.Store.SetInt("Consent_isEurArea", eea ? 1 : 0);
        OpenSettings(f);
        // Includes hidden objects, because in the first case the button is there but not active.
        Assert.Equal(shown, f.Host.FindByName("ConsentButton", includeHidden: true)!.ActiveSelf);
    }

    [Fact]
    public void The_consent_button_reopens_the_dialog_once_and_its_answer_reaches_every_service()
    {
        using var f = new AdsFixture(waitForAds: false, tune: s => s.ConsentRegion = "Gdpr");
        var consent = f.Ads.Networks.Consent;
        f.Host.StepUntil(() => consent.Dialog != null, 6f);
        consent.Answer(acceptAll: true);
        AdsRig.StepUntilReady(f.Host);
        OpenSettings(f);
        // The first answer has already been sent to attribution, so the new one is measured as a
        // difference.
        int before = f.Run.Attribution.Sharing.Count;

        f.Host.ClickButton("ConsentButton");
        f.Host.ClickButton("ConsentButton");
        // Two presses give one toast: the second does nothing while the first is being served.
        Assert.Equal(["Loading Consent!"], f.Toasts);
        Assert.False(consent.Dialog!.FirstTime);
        // Opening the dialog changes no flag; only an answer does.
        Assert.True(ConsentManager.isPersonalized);

        consent.Answer(acceptAll: false);
        f.Host.Step(3);
        Assert.False(ConsentManager.isPersonalized);
        Assert.Equal(before + 1, f.Run.Attribution.Sharing.Count);
        Assert.Equal(("google_dma", "ad_personalization", "0"), f.Run.Attribution.Sharing[^1].Options[1]);
        Assert.False(consent.HasUserConsent);

        // Free again once answered.
        f.Host.ClickButton("ConsentButton");
        Assert.NotNull(consent.Dialog);
    }

    [Fact]
    public void A_dialog_that_cannot_open_is_logged_keeps_the_flags_and_frees_the_button()
    {
        using var f = new AdsFixture();
        var log = new RecordingMonetizationLogBridge();
        PlatformServices.MonetizationLog = log;
        // The fixture's region is "Other", so the flag is set by hand to make the button show.
        f.Run.Store.SetInt("Consent_isEurArea", 1);
        OpenSettings(f);
        var consent = f.Ads.Networks.Consent;
        consent.FailNextDialog();

        f.Host.ClickButton("ConsentButton");
        f.Host.Step(3);
        Assert.Null(consent.Dialog);
        Assert.Contains(log.Lines, l => l.Message == "Failed to show consent privacy settings with error.Message : The consent form could not be loaded. and error.CmpMessage : The consent platform did not answer (debug).");
        Assert.True(ConsentManager.isPersonalized);
        // The one entry is from the start: a dialog that fails to open must not send an answer.
        Assert.Single(f.Run.Attribution.Sharing);

        // FailNextDialog spoils a single attempt, so this press shows that the failure released
        // the button.
        f.Host.ClickButton("ConsentButton");
        Assert.NotNull(consent.Dialog);
    }
}

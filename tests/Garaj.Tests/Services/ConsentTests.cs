/*
 * Checks the consent flow at game start, first for the component gdprmessage alone and then in a
 * whole headless game. The component tests use FakeConsent, which answers the update and load
 * requests immediately, so one engine step runs the chain from update through load to show. The
 * dismissal is held back until the test sends it. The last test boots the game twice on one store
 * to check that an answer is remembered.
 */
using Garaj.Engine;
using Garaj.Hosting;
using Garaj.Platform.Consent;
using Garaj.Services;
using Garaj.Tests.Support;
using Microsoft.Extensions.Logging;

namespace Garaj.Tests.Services;

public class ConsentTests
{
    /// <summary>
    /// Status, form availability and update error are set before Start. The counters and the last
    /// request are read afterwards.
    /// </summary>
    private sealed class FakeConsent : IConsentService
    {
        public ConsentStatus ConsentStatus { get; set; }
        public bool FormAvailable { get; set; } = true;
        public FormError? UpdateError { get; set; }
        public ConsentRequestParameters? Request { get; private set; }
        public int Loads { get; private set; }
        public int Shows { get; private set; }
        public Action<FormError?>? Dismiss { get; private set; }

        public bool IsConsentFormAvailable() => FormAvailable;

        public void Update(ConsentRequestParameters request, Action<FormError?> onUpdated)
        {
            // Calls back before returning, so the component's reaction, including a form load,
            // happens inside this call.
            Request = request;
            onUpdated(UpdateError);
        }

        public void LoadForm(Action<IConsentForm?, FormError?> onLoaded)
        {
            Loads++;
            onLoaded(new Form(this), null);
        }

        private sealed class Form(FakeConsent owner) : IConsentForm
        {
            public void Show(Action<FormError?> onDismissed)
            {
                owner.Shows++;
                // Kept instead of called, so the form counts as open until the test dismisses it.
                // Each Show replaces the previous callback.
                owner.Dismiss = onDismissed;
            }
        }
    }

    /// <summary>
    /// Returns after one step, when the first round of the flow is complete. The caller owns the
    /// engine and must dispose it.
    /// </summary>
    private static (GameEngine Engine, LogLines Log) Start(FakeConsent consent)
    {
        var log = new LogLines();
        var engine = new GameEngine(new MemoryStore(), log) { FailFast = true };
        TestEngine.Live(engine, scene => scene.Create("TZKCanvas").AddComponent<gdprmessage>().Service = consent);
        engine.Step(0.02f);
        return (engine, log);
    }

    /// <summary>
    /// Loading depends on a form being available, showing on the status being Required. With
    /// Obtained, for example, the form is loaded once but not shown.
    /// </summary>
    [Theory]
    [InlineData(ConsentStatus.NotRequired, true, 1, 0)]
    [InlineData(ConsentStatus.Obtained, true, 1, 0)]
    [InlineData(ConsentStatus.Required, true, 1, 1)]
    [InlineData(ConsentStatus.Required, false, 0, 0)]
    public void TheFormIsLoadedWhenThereIsOneAndShownOnlyWhileRequired(ConsentStatus status, bool available, int loads, int shows)
    {
        var consent = new FakeConsent { ConsentStatus = status, FormAvailable = available };
        using var _ = Start(consent).Engine;
        Assert.Equal((loads, shows), (consent.Loads, consent.Shows));
        Assert.Equal(DebugGeography.Eea, consent.Request!.ConsentDebugSettings.DebugGeography);
        Assert.Equal(new[] { AdConfiguration.TestDevice }, consent.Request.ConsentDebugSettings.TestDeviceHashedIds);
        Assert.False(consent.Request.TagForUnderAgeOfConsent);
    }

    [Fact]
    public void ADismissalWhileStillRequiredShowsTheFormAgainAndAnErrorEndsTheCycle()
    {
        var consent = new FakeConsent { ConsentStatus = ConsentStatus.Required };
        var (engine, log) = Start(consent);
        using var _ = engine;
        // The fake's status stays Required after the dismissal, so the component loads and shows
        // the form a second time. Had the status changed to Obtained, it would load without
        // showing.
        consent.Dismiss!(null);
        Assert.Equal(2, consent.Shows);
        consent.Dismiss!(new FormError(7, "form broke"));
        // Both counts stay at 2: a dismissal with an error must not start another round, even
        // though consent is still required.
        Assert.Equal((2, 2), (consent.Loads, consent.Shows));
        Assert.Contains(log.All, l => l.Level == LogLevel.Error && l.Text.Contains("form broke", StringComparison.Ordinal));
    }

    [Fact]
    public void AnUpdateErrorIsLoggedAndNothingIsLoaded()
    {
        // Status and form would both allow a show here, so the update error alone is what stops
        // the flow.
        var consent = new FakeConsent { ConsentStatus = ConsentStatus.Required, UpdateError = new FormError(3, "offline") };
        var (engine, log) = Start(consent);
        using var _ = engine;
        Assert.Equal(0, consent.Loads);
        Assert.Contains(log.All, l => l.Level == LogLevel.Error && l.Text.Contains("offline", StringComparison.Ordinal));
    }

    [Fact]
    public void TheStandInAsksOnceDismissedItReturnsAnsweredTheNextStartDoesNotAsk()
    {
        // Both boots share this store, and the first game is disposed before the second starts, so
        // the answer has to travel through the stored values.
        var store = MemoryStore.PastFirstRun();
        var options = ServiceOptions.Headless with { ConsentForm = true };
        using (var game = new HeadlessGame(store, services: options).Boot())
        {
            game.Step(3);
            var form = game.Object("ConsentForm");
            Assert.True(form.ActiveSelf);
            // While the consent form is open, no ad overlay may open on top of it.
            Assert.False(game.Find<Garaj.Platform.Ads.LocalAdService>().CanOpenOverlay());
            // Escape must not close the form; it takes a press on Confirm to answer it.
            game.Press(Garaj.Engine.Input.Key.Escape);
            game.Step(3);
            Assert.True(form.ActiveSelf);
            Assert.True(game.Click("Confirm"));
            game.Step(3);
            Assert.False(form.ActiveSelf);
            // Pins the key and number under which the answer is saved. Changing either would make
            // existing saves ask again.
            Assert.Equal(3, store.GetInt("service.consent.status"));
        }
        using (var again = new HeadlessGame(store, services: options).Boot())
        {
            again.Step(3);
            Assert.False(again.Object("ConsentForm").ActiveSelf);
        }
    }
}

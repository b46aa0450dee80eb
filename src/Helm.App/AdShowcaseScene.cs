/*
 * Builds a full-screen page of labels and graph buttons, and ties each button and one key to an ad
 * call. Start brings up the framework, enters the main scene and asks for both ads before it lays
 * out the page. From then on Update reads the keys and refreshes the figures, while taps reach the
 * same three action methods through click handlers. The actions and their later callbacks all
 * report by overwriting one status line.
 */
using Ad;
using Ad.Bean;
using Helm.Engine;
using Helm.Host.Simulation;
using Helm.NativeSdk;
using Helm.Toolkit;

namespace Helm.App;

/// <summary>
/// A screen for watching the ad flow until the game's own screens exist: it starts the framework (as the
/// loading scene will), enters the main scene (app-open ad from the second run, banner), and offers a rewarded
/// video ("ji_11"), an interstitial ("cp_1") and the banner switch. With --platform android the simulated
/// host shows every ad in the window; on the desktop the canned bridge answers at once.
/// </summary>
internal static class AdShowcaseScene
{
    public const string Name = "AdShowcase";

    public static void Build(Scene scene) => new GameObject("[AdShowcase]").AddComponent<ShowcaseView>();

    private sealed class ShowcaseView : MonoBehaviour
    {
        private static readonly SdkIdentify Interstitial = SdkIdentify.Make("cp_1");
        private GComponent? _view;
        private GTextField? _counts;
        private GTextField? _status;
        /// <summary>
        /// Starts true because entering the main scene brings up the banner, so the first toggle
        /// hides it. The flag is this view's own record and does not follow banner changes made
        /// elsewhere.
        /// </summary>
        private bool _bannerOn = true;
        private string _lastCounts = string.Empty;

        protected override void Start()
        {
            SPlayer.CheckInit();
            SPlayer.OnEnterMainScene();
            var ads = AdSdkPresenter.Instance;
            ads.PreShow(SdkIdentify.ji_11);
            ads.PreShow(Interstitial);

            var root = GRoot.inst;
            _view = new GComponent();
            _view.SetSize(root.width, root.height);
            // Ties the view's size to the root's. The background and labels are placed from the
            // root's size at the time they are made or centred.
            _view.AddRelation(root, RelationType.Size);
            root.AddChild(_view);
            var back = new GGraph { touchable = false };
            back.DrawRect(root.width, root.height, 0, Color.FromRgb(0x1b1f2a), Color.FromRgb(0x1b1f2a));
            _view.AddChild(back);

            Label("Ad showcase", 84, Color.White, 150, bold: true);
            Label("platform " + Application.platform + " · bridge " + Mgr.Instance.Bridge.GetType().Name, 40, Color.FromRgb(0x9aa0a6), 270);
            Button("Watch a video: +100 coins", 0x1a73e8, 420, WatchVideo);
            Button("Show an interstitial", 0x8e24aa, 640, ShowInterstitial);
            Button("Banner on / off", 0x00897b, 860, ToggleBanner);
            _counts = Label(string.Empty, 44, Color.White, 1120);
            _status = Label("Tap a button (or press V, I, B)", 40, Color.FromRgb(0xffd54f), 1560);
        }

        protected override void Update()
        {
            // The return also skips UpdateCounts, so the figures stand still during an ad and
            // catch up on the first update after it.
            if (AdScreen.IsShowing) return; // the ad on screen owns the touches and keys
            if (Input.GetKeyDown(Key.V)) WatchVideo();
            if (Input.GetKeyDown(Key.I)) ShowInterstitial();
            if (Input.GetKeyDown(Key.B)) ToggleBanner();
            UpdateCounts();
        }

        /// <summary>
        /// The view hangs under the global root rather than under this component, so it has to be
        /// disposed here. It is still null if Start never ran.
        /// </summary>
        protected override void OnDestroy() => _view?.Dispose();

        private void WatchVideo()
        {
            // Update makes the same check for the keys, but a tap comes straight from the click
            // handler, so each action checks for itself.
            if (AdScreen.IsShowing) return;
            var ads = AdSdkPresenter.Instance;
            if (ads.GetValidAdCountResult(SdkIdentify.ji_11).validAdCount <= 0)
            {
                Say("No more videos today");
                return;
            }
            // Said before the request because the bridge may answer at once; said afterwards, it
            // would overwrite the callback's result.
            Say("Video requested…");
            ads.CheckShowReward(SdkIdentify.ji_11, () => Say("Reward paid: +100 coins"), () => Say("No video available right now"));
        }

        private void ShowInterstitial()
        {
            if (AdScreen.IsShowing) return;
            bool shown = AdSdkPresenter.Instance.CheckShowFull(Interstitial, () => Say("Interstitial closed"));
            Say(shown ? "Interstitial on its way" : "Interstitial held back by its pacing filters");
        }

        private void ToggleBanner()
        {
            if (AdScreen.IsShowing) return;
            _bannerOn = !_bannerOn;
            AdSdkPresenter.Instance.SetBannerVisible(_bannerOn);
            Say(_bannerOn ? "Banner shown" : "Banner hidden");
        }

        private void UpdateCounts()
        {
            if (_counts == null) return;
            var ads = AdSdkPresenter.Instance;
            var valid = ads.GetValidAdCountResult(SdkIdentify.ji_11);
            // Coins are worked out from the ad-use count and not stored: three uses show 300.
            string text = "Coins earned: " + 100 * ads.GetTotalCount(SdkIdentify.ji_11, UsedType.AD) + "\n"
                + "Videos watched today " + ads.dailyRewardAdPlayCount + " · ever " + ads.totalRewardAdPlayCount + "\n"
                + "Videos left today: " + valid.validAdCount + " of " + valid.maxAdCount + "\n"
                + "Full-screen ads today " + ads.dailyFullAdPlayCount + " · ever " + ads.totalFullAdPlayCount;
            // The text is built on each update, but the label is set and centred again only when a
            // figure has changed.
            if (text == _lastCounts) return;
            _lastCounts = text;
            _counts.text = text;
            Centre(_counts);
        }

        private void Say(string text)
        {
            // The status label is the last thing Start makes, so a message that comes earlier is
            // dropped.
            if (_status == null) return;
            _status.text = text;
            Centre(_status);
        }

        private GTextField Label(string text, float size, Color color, float y, bool bold = false)
        {
            // Labels ignore touches so that a caption lying over its button does not take the tap
            // meant for the graph below.
            var label = new GTextField { touchable = false };
            var f = label.textFormat;
            f.size = size;
            f.color = color;
            f.bold = bold;
            f.align = AlignType.Center;
            label.textFormat = f;
            label.text = text;
            label.y = y;
            _view!.AddChild(label);
            // Centring comes last because it reads the label's width, which depends on the format
            // and the text.
            Centre(label);
            return label;
        }

        private void Button(string text, uint colour, float y, Action onClick)
        {
            const float w = 840, h = 170;
            var g = new GGraph();
            g.DrawRoundRect(w, h, Color.FromRgb(colour), 36);
            g.SetXY((GRoot.inst.width - w) / 2, y);
            g.onClick.Add(() => onClick());
            _view!.AddChild(g);
            // The caption is made at y 0 and then moved, since its height is known only once it
            // exists. With y = 420 and a caption 60 high, it lands at 420 + (170 - 60) / 2 = 475.
            var label = Label(text, 52, Color.White, 0, bold: true);
            label.y = y + (h - label.height) / 2;
        }

        private static void Centre(GTextField label) => label.x = (GRoot.inst.width - label.width) / 2;
    }
}

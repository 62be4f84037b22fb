using System.Globalization;
using System.Numerics;
using Arvel.Tutorial;
using Arvel.UI;
using Posy.Content.Runner;
using Posy.Content.Settings;
using Posy.Game.Economy;
using Posy.Platform.Interface;
using Posy.Platform.Rendering;
using Posy.Platform.Scene;
using Posy.Platform.Shared;
using Posy.Platform.Tweens;
using static Posy.Content.Interface.InterfaceParts;

namespace Posy.Content.Interface;

/// <summary>
/// The game's screen interface, laid out for a 1080 x 1920 portrait screen and scaled to the window:
/// <code>
/// Interface (Canvas, UIManager)
///   Progress Bar        across the top: how far along her path the character is
///   Level Label         "level 1"
///   Value Pill          the bouquet's value, under the progress bar
///   Coin Counter        coin icon and count, shown during the run
///   Swipe Tutorial      the hand that swipes at the start of the run
///   Tap Tutorial        the hand that taps the soulmate in the tutorial's end section
///   Upgrade Panel       before the run: the coins to spend, the start control and the two upgrade cards
///   Outcome Panel       the win picture, how the run ended and the reward, scaled in at a win
///   Win Panel           the "NEXT LEVEL" button, a moment after a win
///   Lose Panel          "RETRY", a moment after a fail
///   Fade, Wipe          the fade between levels and the heart wipe the game opens with
///   Pause Panel         the sound and vibration switches and the restart, while paused
///   Pause Button        the round pause button, top left
///   Frame Time          frame time and rate, shown with F3
/// </code>
/// Only the buttons take presses (and the veils behind the lose and pause panels, which stop presses reaching the
/// game); everything else lets them through to the game.
/// Components that must hear the first level load (the HUD, the upgrades) are on objects active at launch.
/// </summary>
public static class InterfaceRecipe
{
    /// <summary>Seconds the HUD waits after the upgrade phase ends: as long as the upgrade cards take to shrink away.</summary>
    public const float UpgradeEndWaitTime = 0.25f;
    /// <summary>Seconds a purchase that leaves nothing to buy is on show before the run starts by itself.</summary>
    public const float LastPurchaseShowTime = 0.6f;

    private const float TopBarY = -78f;
    private const float ProgressBarY = -160f;
    private const float ProgressBarLength = 600f;
    private const float ProgressBarHeight = 34f;
    private const float CardWidth = 450f;
    private const float CardHeight = 400f;

    public static GameInterface Build(Canvas canvas, GameAssets assets, CharacterReadout readout, UpgradesValues upgrades, InterfaceLooks? looks = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(readout);
        ArgumentNullException.ThrowIfNull(upgrades);
        looks ??= new InterfaceLooks();
        canvas.ReferenceResolution = Canvas.DefaultReferenceResolution;
        // Laid out for a portrait screen: a window of another shape, a landscape one above all, shows it whole.
        canvas.KeepReferenceInView = true;
        var root = canvas.SceneObject;

        var progress = BuildProgressBar(root, readout, looks);
        var levelLabel = BuildLevelLabel(root, assets);
        var (counter, coinIcon, coinsText) = BuildCoinCounter(root, looks);
        var swipe = BuildSwipeTutorial(root, assets, looks);
        var (tap, tapPointer) = BuildTapTutorial(root, assets, looks);
        var (panel, start, cards) = BuildUpgradePanel(root, assets, upgrades, looks);
        var (outcome, winPicture, rewardText, caption) = BuildOutcomePanel(root, looks);

        var manager = root.AddComponent(new UIManager
        {
            _coinUIDestination = coinIcon,
            _upgradeEndWaitTime = UpgradeEndWaitTime,
            _lastPurchaseShowTime = LastPurchaseShowTime,
            _coinsIcon = coinIcon,
            _coinsText = coinsText,
            _upgradePanel = panel,
            _upgrades = cards,
            _earnedCoinsText = rewardText,
            _levelWinImage = winPicture,
            _soulmateWinImage = looks.SoulmateWin,
            _multiplierZoneWinImage = looks.MultiplierZoneWin,
            _coins = assets._coins,
            _endgameSectionReached = assets._endgameSectionReached,
            _onLevelLoaded = assets.onLevelLoaded,
            _onLevelWin = assets._onLevelWin,
            _onSlideTutorial = assets._onSlideTutorial,
            _onCoinsChanged = assets._onCoinsChanged,
            _onCoinCollected = assets._onCoinCollected,
            _onUpgradeClicked = assets._onUpgradeClicked,
            _onUpgradeEnd = assets._onUpgradeEnd,
            _onStartLevel = assets._onStartLevel,
            _onHideTutorial = assets._onHideTutorial,
            _onAddFinalReward = assets._onAddFinalReward,
        });
        var hud = new GameInterface(manager, cards, start, swipe, tap, tapPointer, levelLabel, counter, coinsText, panel, outcome, progress);
        hud.OutcomeCaption = caption;
        hud.ValuePill = ValuePillRecipe.Build(root, assets, looks);
        PanelsRecipe.Build(root, assets, hud, looks);
        hud.Readout = root.AddComponent(new InterfaceReadout { hud = hud });
        return hud;
    }

    // ---- top of the screen ----

    private static PathProgressBar BuildProgressBar(SceneObject root, CharacterReadout readout, InterfaceLooks looks)
    {
        var bar = Element(root, GameInterface.ProgressBarName, new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(0f, ProgressBarY),
            new Vector2(ProgressBarLength, ProgressBarHeight));
        Sliced(Element(bar, "Shadow", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -4f), new Vector2(ProgressBarLength + 14f, ProgressBarHeight + 14f)),
            looks.Pill, InterfaceLooks.Shadow);
        Sliced(Element(bar, "Track", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(ProgressBarLength + 12f, ProgressBarHeight + 12f)),
            looks.Pill, InterfaceLooks.PanelWhite);
        var fill = Element(bar, "Fill", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(ProgressBarHeight, ProgressBarHeight));
        Sliced(fill, looks.Pill, InterfaceLooks.Pink);

        // The goal: a heart at the far end, where the soulmates wait.
        Picture(Element(bar, "Goal", new Vector2(1f, 0.5f), new Vector2(0.5f), new Vector2(14f, 2f), new Vector2(92f, 86f)),
            new Sprite("Goal Heart", TextureDescription.Shape(TextureKind.Heart, 128)), InterfaceLooks.HeartRed);

        var knob = Element(bar, "Knob", new Vector2(0f, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(58f, 58f));
        Picture(knob, looks.Disc, InterfaceLooks.PanelWhite);
        Picture(Element(knob, "Ring", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(58f, 58f)),
            new Sprite("Knob Ring", TextureDescription.Ring(128, 22f)), InterfaceLooks.PinkLip);

        return bar.AddComponent(new PathProgressBar
        {
            readout = readout,
            fill = fill.GetComponent<RectTransform>()!,
            knob = knob.GetComponent<RectTransform>(),
            length = ProgressBarLength,
        });
    }

    private static UpdateLabelBehaviour BuildLevelLabel(SceneObject root, GameAssets assets)
    {
        var o = Element(root, GameInterface.LevelLabelName, new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(0f, TopBarY), new Vector2(420f, 110f));
        var text = Label(o, "", 72f, Color.White);
        text.OutlineWidth = 0.12f;
        text.OutlineColor = InterfaceLooks.Plum;
        return o.AddComponent(new UpdateLabelBehaviour
        {
            label = text,
            levelPlaying = assets.levelsPlayed,
            isToHideAtLevelEnd = assets.isToHideAtLevelEnd,
        });
    }

    private static (SceneObject Counter, RectTransform Icon, UIText Text) BuildCoinCounter(SceneObject root, InterfaceLooks looks)
    {
        var counter = CoinPill(root, GameInterface.CoinCounterName, looks, out var icon, out var text);
        // Hidden until the run: the HUD shows it once the upgrade phase is over.
        counter.SetActive(false);
        return (counter, icon, text);
    }

    /// <summary>A pill at the top right with a coin and a count; the counter of the run and the wallet of the upgrade panel look alike.</summary>
    private static SceneObject CoinPill(SceneObject parent, string name, InterfaceLooks looks, out RectTransform icon, out UIText text)
    {
        var pill = Element(parent, name, Vector2.One, new Vector2(1f, 0.5f), new Vector2(-40f, TopBarY), new Vector2(290f, 112f));
        Shadowed(pill, looks.Pill, InterfaceLooks.PanelWhite);
        var coin = Element(pill, name == GameInterface.CoinCounterName ? GameInterface.CoinIconName : name + " Coin",
            new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(58f, 0f), new Vector2(88f, 88f));
        CoinPicture(coin, looks);
        icon = coin.GetComponent<RectTransform>()!;
        text = Label(Element(pill, name == GameInterface.CoinCounterName ? GameInterface.CoinsTextName : name + " Text",
                new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(112f, 2f), new Vector2(168f, 100f)),
            "0", 64f, InterfaceLooks.Plum, HorizontalTextAlignment.Left);
        return pill;
    }

    private static void CoinPicture(SceneObject coin, InterfaceLooks looks)
    {
        var size = coin.GetComponent<RectTransform>()!.SizeDelta;
        Picture(coin, looks.Coin, InterfaceLooks.Gold);
        Picture(Element(coin, "Rim", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, size * 0.68f), looks.CoinRim, InterfaceLooks.GoldLight);
    }

    // ---- tutorials ----

    private static TutorialManager BuildSwipeTutorial(SceneObject root, GameAssets assets, InterfaceLooks looks)
    {
        // Above the character, over the track ahead: the lesson must not hide who it is about.
        var size = new Vector2(820f, 330f);
        var o = Element(root, GameInterface.SwipeTutorialName, new Vector2(0.5f, 0f), new Vector2(0.5f), new Vector2(0f, 1180f), size);
        var box = Element(o, "Swipe Text Box", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, size);
        Sliced(box, looks.Card, InterfaceLooks.TutorialBack);
        var text = Label(Element(box, "Swipe Text", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(780f, 86f)),
            "", 60f, Color.White);
        // The track the fingertip follows, with an arrow at each end.
        const float trackY = 30f;
        Sliced(Element(box, "Swipe Track", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, trackY), new Vector2(InterfaceLooks.SwipeTravel + 60f, 14f)),
            looks.Pill, InterfaceLooks.TrackBack);
        Picture(Element(box, "Arrow Right", new Vector2(0.5f), new Vector2(0.5f), new Vector2(InterfaceLooks.SwipeTravel * 0.5f + 80f, trackY), new Vector2(72f, 72f)),
            looks.Arrow, Color.White);
        var left = Picture(Element(box, "Arrow Left", new Vector2(0.5f), new Vector2(0.5f), new Vector2(-InterfaceLooks.SwipeTravel * 0.5f - 80f, trackY), new Vector2(72f, 72f)),
            looks.Arrow, Color.White);
        left.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        box.SetActive(false);

        // Pinned at its left edge, its top on the track: each frame's width carries the fingertip along it.
        var hand = Element(o, "Swipe Hand", new Vector2(0.5f), new Vector2(0f, 1f),
            new Vector2(-(InterfaceLooks.HandSize + InterfaceLooks.SwipeTravel) * 0.5f, trackY + 8f), new Vector2(InterfaceLooks.HandSize, InterfaceLooks.HandSize));
        var image = Picture(hand, null, Color.White);
        hand.SetActive(false);

        return o.AddComponent(new TutorialManager
        {
            tutorialColor = Color.White,
            speedMultiplier = assets.speedMultiplier,
            isToShowTutorialText = assets.isToShowTutorialText,
            tutorialType = looks.SwipeTutorial(),
            image = image,
            tutorialTextUI = text,
        });
    }

    private static (TutorialManager Tutorial, UIScreenFromWorldTarget Pointer) BuildTapTutorial(SceneObject root, GameAssets assets, InterfaceLooks looks)
    {
        var o = root.CreateChild(GameInterface.TapTutorialName);
        var rect = o.AddComponent<RectTransform>();
        rect.SetAnchorsAndPivot(Vector2.Zero, Vector2.One, new Vector2(0.5f));
        rect.SizeDelta = Vector2.Zero;
        // A plum hand on a white label: the end section is bright, and the hand stands over pale stands and track.
        var box = Element(o, "Tap Text Box", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(860f, 120f));
        Shadowed(box, looks.Pill, InterfaceLooks.PanelWhite);
        var text = Label(Element(box, "Tap Text", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 2f), new Vector2(820f, 100f)), "", 56f, Color.White);
        box.SetActive(false);

        // The hand points up at the feet of the soulmate the lesson opens, wherever the camera shows her, so it stands
        // over the pale stand and track rather than over her; pinned at the fingertip, so it presses in toward her.
        var pointer = Element(o, "Tap Pointer", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var hand = Element(pointer, "Tap Hand", new Vector2(0.5f), new Vector2(0.5f, 1f), Vector2.Zero,
            new Vector2(InterfaceLooks.TapHandSize, InterfaceLooks.TapHandSize));
        var image = Picture(hand, null, Color.White);
        hand.SetActive(false);
        var follow = pointer.AddComponent(new UIScreenFromWorldTarget { worldOffset = new Vector3(0f, 0.15f, 0f) });

        var tutorial = o.AddComponent(new TutorialManager
        {
            tutorialColor = InterfaceLooks.Plum,
            speedMultiplier = assets.speedMultiplier,
            isToShowTutorialText = assets.isToShowTutorialText,
            tutorialType = looks.TapTutorial(),
            image = image,
            tutorialTextUI = text,
        });
        return (tutorial, follow);
    }

    // ---- before the run ----

    private static (SceneObject Panel, UIButton Start, Upgrade[] Cards) BuildUpgradePanel(SceneObject root, GameAssets assets, UpgradesValues upgrades, InterfaceLooks looks)
    {
        // The whole screen, so its parts can sit at the top as well as the bottom. Active at launch: the upgrades on it
        // read their stored levels and hear the first level load.
        var panel = root.CreateChild(GameInterface.UpgradePanelName);
        var rect = panel.AddComponent<RectTransform>();
        rect.SetAnchorsAndPivot(Vector2.Zero, Vector2.One, new Vector2(0.5f));
        rect.SizeDelta = Vector2.Zero;

        // Where the coin counter is during the run, so the coins seem to stay put when the panel gives way to it.
        var wallet = CoinPill(panel, GameInterface.WalletName, looks, out _, out var walletText);
        wallet.AddComponent(new WalletLabel { label = walletText, onCoinsChanged = assets._onCoinsChanged });

        var start = BuildStart(panel, looks);
        var cards = new[]
        {
            BuildUpgradeCard(panel, UpgradeID.shop, "BETTER GATES", "+{0} per 100 on good gates", new Vector2(-CardWidth * 0.5f - 20f, 44f), looks.ShopUpgrade,
                Color.FromHex("#FFF1C9"), InterfaceLooks.GoldDeep, assets, assets._shopDiscountBonus, upgrades.For(UpgradeID.shop), looks),
            BuildUpgradeCard(panel, UpgradeID.bouquetValue, "EASIER HEARTS", "hearts {0} % cheaper", new Vector2(CardWidth * 0.5f + 20f, 44f), looks.BouquetUpgrade,
                InterfaceLooks.HeartBack, InterfaceLooks.HeartRed, assets, assets._bouquetValueBonus, upgrades.For(UpgradeID.bouquetValue), looks),
        };
        return (panel, start, cards);
    }

    private static UIButton BuildStart(SceneObject panel, InterfaceLooks looks)
    {
        var size = new Vector2(720f, 176f);
        // Above the character, over the track ahead, so she stays in view while the player decides.
        var start = Element(panel, GameInterface.StartName, new Vector2(0.5f, 0f), new Vector2(0.5f), new Vector2(0f, 1100f), size);
        // A slow breath draws the eye; it is a child's, so the press's punch on the control itself adds to it.
        var pulse = Element(start, "Pulse", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, size);
        var lip = Sliced(Element(pulse, "Lip", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -14f), size), looks.Button, InterfaceLooks.PinkLip);
        lip.HitTarget = false;
        var faceObject = Element(pulse, "Face", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, size);
        var face = Sliced(faceObject, looks.Button, InterfaceLooks.Pink);
        face.HitTarget = true;
        var label = Label(Element(faceObject, "Label", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 4f), new Vector2(680f, 140f)), "TAP TO START", 78f, Color.White);
        label.OutlineWidth = 0.06f;
        label.OutlineColor = InterfaceLooks.PinkLip;
        start.World.Tweens.Scale(pulse.Transform, 1.06f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var button = start.AddComponent(new UIButton { _punchScale = 0.12f, _punchDuration = 0.3f });
        Pressable(button._button, face, looks.ButtonPressed, InterfaceLooks.Pink, InterfaceLooks.PinkPressed);
        // Pressed, the face sinks onto its lip.
        var sink = start.AddComponent(new ButtonPressedDisplacement { textRect = face.RectTransform, offsetY = 10 });
        button._button.PointerDown.Add(sink.Down);
        button._button.PointerUp.Add(sink.Up);
        return button;
    }

    /// <param name="gain">What one more level adds, with {0} for the upgrade's bonus per level.</param>
    private static Upgrade BuildUpgradeCard(SceneObject panel, UpgradeID id, string title, string gain, Vector2 position, Sprite picture, Color badge, Color tint,
        GameAssets assets, SharedVariable<int> bonus, UpgradeSettings settings, InterfaceLooks looks)
    {
        var size = new Vector2(CardWidth, CardHeight);
        var card = Element(panel, GameInterface.UpgradeName(id), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), position, size);
        var face = Shadowed(card, looks.Card, InterfaceLooks.PanelWhite, shadowDrop: 14f);
        face.HitTarget = true;

        // What a press shifts down: everything on the card but its face and shadow.
        var content = Element(card, "Content", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, size);
        Picture(Element(content, "Badge", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(150f, 150f)), looks.Disc, badge);
        var mainImage = Picture(Element(content, "Picture", new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(0f, -97f), new Vector2(100f, 100f)),
            picture, tint);
        var level = Label(Element(content, "Level", Vector2.One, Vector2.One, new Vector2(-22f, -18f), new Vector2(130f, 56f)),
            "", 36f, InterfaceLooks.PlumSoft, HorizontalTextAlignment.Right);
        Label(Element(content, "Title", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -178f), new Vector2(420f, 60f)), title, 42f, InterfaceLooks.Plum);
        var next = Label(Element(content, "Gain", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -234f), new Vector2(420f, 44f)),
            string.Format(CultureInfo.InvariantCulture, gain, settings.BaseBonus), 30f, InterfaceLooks.PlumSoft);

        var price = Element(content, "Price", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(330f, 96f));
        Sliced(price, looks.Pill, Color.FromHex("#F3E9F7"));
        var coin = Element(price, "Price Coin", new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(62f, 0f), new Vector2(70f, 70f));
        CoinPicture(coin, looks);
        var cost = Label(Element(price, "Cost", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(110f, 2f), new Vector2(200f, 90f)),
            "", 58f, InterfaceLooks.Plum, HorizontalTextAlignment.Left);
        var maxed = Label(Element(price, "Maxed", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 2f), new Vector2(320f, 90f)),
            "", 56f, InterfaceLooks.Mint);

        var prices = new SharedList<int>(id + " prices");
        settings.FillPrices(prices);
        var upgrade = card.AddComponent(new Upgrade
        {
            _punchScale = 0.1f,
            _punchDuration = 0.3f,
            _mainImage = mainImage,
            _upgradeID = id,
            _costText = cost,
            _maxedText = maxed,
            _maxedSprite = looks.Maxed,
            _coins = assets._coins,
            _costList = prices,
            _bonusBaseValue = settings.BaseBonus,
            _bonusValue = bonus,
            _onLevelLoaded = assets.onLevelLoaded,
            _onUpgradeClicked = assets._onUpgradeClicked,
            _onUpgradeEnd = assets._onUpgradeEnd,
            _onRemoveCoins = assets._onRemoveCoins,
        });
        var sink = card.AddComponent(new ButtonPressedDisplacement { textRect = content.GetComponent<RectTransform>()!, offsetY = 8 });
        upgrade._button.PointerDown.Add(sink.Down);
        upgrade._button.PointerUp.Add(sink.Up);
        card.AddComponent(new UpgradePriceTag
        {
            upgrade = upgrade,
            coins = assets._coins,
            priceCoin = coin,
            levelText = level,
            gainText = next,
        });
        return upgrade;
    }

    // ---- the end of a level ----

    private static (SceneObject Panel, Image Picture, UIText Reward, UIText Caption) BuildOutcomePanel(SceneObject root, InterfaceLooks looks)
    {
        // Low on the screen, clear of the NEXT LEVEL button below: the outcome camera shows the winner with the bouquet above it.
        var panel = Element(root, GameInterface.OutcomePanelName, new Vector2(0.5f, 0f), new Vector2(0.5f), new Vector2(0f, 610f), new Vector2(760f, 740f));
        Shadowed(panel, looks.Card, InterfaceLooks.PanelWhite, shadowDrop: 20f);
        Label(Element(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(720f, 104f)), "WELL DONE!", 82f, InterfaceLooks.Plum);
        Picture(Element(panel, "Glow", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 30f), new Vector2(290f, 290f)), looks.Disc, Color.FromHex("#FFE7EF"));
        Picture(Element(panel, "Glow Ring", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 30f), new Vector2(326f, 326f)), looks.Glow, Color.FromHex("#FFD3DF"));
        var picture = Picture(Element(panel, GameInterface.WinPictureName, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 30f), new Vector2(210f, 210f)),
            looks.SoulmateWin, InterfaceLooks.HeartRed);

        // How the run ended, over the coins it paid: the zone reached or the heart filled.
        var caption = Label(Element(panel, GameInterface.OutcomeCaptionName, new Vector2(0.5f, 0f), new Vector2(0.5f), new Vector2(0f, 196f),
            new Vector2(720f, 64f)), "", 50f, InterfaceLooks.PlumSoft);

        // The reward is the panel's own child: the HUD scales the reward text's parent in and out.
        var coin = Element(panel, "Reward Coin", new Vector2(0.5f, 0f), new Vector2(0.5f), new Vector2(-150f, 96f), new Vector2(100f, 100f));
        CoinPicture(coin, looks);
        var reward = Label(Element(panel, GameInterface.RewardTextName, new Vector2(0.5f, 0f), new Vector2(0f, 0.5f), new Vector2(-86f, 98f), new Vector2(330f, 120f)),
            "+0", 96f, InterfaceLooks.GoldDeep, HorizontalTextAlignment.Left);
        reward.OutlineWidth = 0.05f;
        reward.OutlineColor = InterfaceLooks.PanelWhite;
        panel.Transform.LocalScale = Vector3.Zero;
        return (panel, picture, reward, caption);
    }
}

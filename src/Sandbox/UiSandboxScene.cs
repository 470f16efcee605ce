/*
 * Build makes a small 3D stage with a toy, then a canvas carrying a SandboxController. The helper
 * methods create the widgets, store those the controller animates in its fields, and connect the
 * buttons to OnClickButton, which tells them apart by object name. On Start the controller pops
 * the menu in, applies the slider's value and begins a demo that presses buttons by itself.
 * Effects are separate objects that remove themselves when their particles end. Menu, counter and
 * hint tweens run on real time, while the circling fist follows game time.
 */
using System.Numerics;
using Brawl.Engine.Audio;
using Brawl.Engine.Core;
using Brawl.Engine.Effects;
using Brawl.Engine.Rendering;
using Brawl.Engine.Timing;
using Brawl.Engine.Tweening;
using Brawl.Engine.UI;
using Brawl.Game.Content.Audio;
using Brawl.Game.Content.Effects;
using Brawl.Game.Content.Looks;
using Brawl.Game.Content.Pictures;
using Brawl.Game.Content.Scenes;

namespace Brawl.Sandbox;

/// <summary>
/// A bench for the interface's look and feel: a menu panel whose buttons pop in and out by scale
/// tweens (the way every screen of the game shows and hides), a slider, a click counter, the icon
/// set, flags and emoticons, a name tag over a toy, particle bursts and the menu music.
/// </summary>
public static class UiSandboxScene
{
    public const string Name = "UiSandbox";

    /// <summary>Drives the sandbox: the screen group, the counter and the buttons' actions.</summary>
    sealed class SandboxController : Behaviour
    {
        /// <summary>
        /// Pieces shown and hidden together by scale. Their order sets the order in which they pop
        /// in.
        /// </summary>
        public Transform[] MenuSet = Array.Empty<Transform>();
        public Text? Counter;
        public Text? SliderLabel;
        public Slider? Slider;
        public Transform? Shine;
        public Button? ToggleButton;
        public AudioSource? Audio;
        public AudioSource? Music;
        public Transform? Toy;
        public Transform? Fist;
        public Image? Timer;
        public Image? LoadingBar;
        public Text? LoadingText;

        /// <summary>
        /// Pressed in turn by the demo, over and over; a button may appear more than once, and an
        /// empty array ends the demo at once.
        /// </summary>
        public Button[] DemoButtons = Array.Empty<Button>();

        /// <summary>
        /// Counts presses of play, shop and options, and also chooses the next punch sound.
        /// </summary>
        int clicks;
        /// <summary>
        /// Starts at -1, which no percentage from 0 to 99 equals, so the first frame writes the
        /// text.
        /// </summary>
        int shownLoading = -1;
        /// <summary>
        /// Changes as soon as a tween is started, not when it ends, so a press halfway through
        /// reverses the direction.
        /// </summary>
        bool menuShown;
        bool demoOver;

        protected override void Start()
        {
            bringMenu();
            if (Slider != null)
                Slider.OnValueChanged += setSliderLabel;
            // Subscribing only reports later changes, so the present value is applied by hand.
            // This also sets the volume before the music starts.
            setSliderLabel(Slider?.Value ?? 0f);
            Music?.Play();
            StartSequence(demo());
        }

        /// <summary>Until someone presses the pointer, the sandbox keeps pressing its own buttons to show what they do.</summary>
        System.Collections.IEnumerator demo()
        {
            yield return Wait.RealSeconds(0.5f);
            // The flag is tested before each press, so a pointer press during the wait stops the
            // next one. The index wraps: with five buttons, press 5 is the first button again.
            for (int i = 0; !demoOver && DemoButtons.Length > 0; i++)
            {
                DemoButtons[i % DemoButtons.Length].Click();
                yield return Wait.RealSeconds(0.6f);
            }
        }

        protected override void Update()
        {
            // A press anywhere counts, not just one on a button, and the demo does not resume
            // afterwards.
            if (global::Brawl.Engine.Input.Input.GetMouseButtonDown(0))
                demoOver = true;
            // A round timer that sweeps every 3 s and a bar that fills every 5 s.
            if (Timer != null)
                Timer.FillAmount = 1f - Time.RealTime % 3f / 3f;
            if (LoadingBar != null && LoadingText != null)
            {
                // Rises by 20 a second and wraps at 100: after 7 seconds, 140 % 100 gives a bar
                // 0.4 full and the text "%40".
                float loading = Time.RealTime * 20f % 100f;
                LoadingBar.FillAmount = loading / 100f;
                // Texts are rebuilt only when the shown number changes.
                if ((int)loading != shownLoading)
                {
                    shownLoading = (int)loading;
                    LoadingText.Value = "%" + shownLoading.ToString("0");
                }
            }
            // Unscaled time keeps the glow turning at the same rate whatever the game's time
            // scale; a full turn takes 14.4 seconds.
            Shine?.Rotate(0f, 0f, -25f * Time.UnscaledDeltaTime);
            if (Fist != null && Toy != null)
            {
                // The fire fist swings round the toy.
                float a = Time.GameTime * 2.4f;
                // A circle of radius 1.5 about the toy. The doubled angle makes the height swing
                // twice per turn, between 0.2 and 1.0 above the toy's centre.
                Fist.Position = Toy.Position + new Vector3(MathF.Cos(a) * 1.5f, 0.6f + 0.4f * MathF.Sin(a * 2f), MathF.Sin(a) * 1.5f);
            }
        }

        /// <summary>
        /// Chooses the action from the button's object name, so renaming a button where it is built
        /// disconnects it here. The pause, sound and music corner buttons match no case and only
        /// make the click sound.
        /// </summary>
        public void OnClickButton(Button button)
        {
            Audio?.PlayOneShot(SoundBank.Click);
            switch (button.Name)
            {
                case "closeButton":
                case "toggleButton":
                    // Both buttons toggle. The close button shrinks away with the menu, whereas
                    // the toggle button is not in MenuSet and stays on screen to bring it back.
                    if (menuShown)
                        destroyMenu();
                    else
                        bringMenu();
                    break;
                case "playButton":
                    Vector3 toy = Toy?.Position ?? Vector3.Zero;
                    // Raised and moved toward the camera, so the sparks appear in front of the toy
                    // instead of inside it.
                    burst("hitSparks", toy + new Vector3(0f, 0.8f, -0.6f), go => EffectKit.HitSparks(go, 1.5f));
                    burst("groundWave", new Vector3(toy.X, 0.08f, toy.Z), EffectKit.GroundWave);
                    // Uses the count before this press is added. Shop and options presses advance
                    // it too: after one of those, play takes entry 1 % Length.
                    Audio?.PlayOneShot(SoundBank.Punches[clicks % SoundBank.Punches.Length]);
                    count();
                    break;
                case "shopButton":
                    burst("confetti", new Vector3(0f, 5.5f, 1f), EffectKit.Confetti);
                    Audio?.PlayOneShot(SoundBank.Coins);
                    count();
                    break;
                case "optionsButton":
                    burst("fireworks", new Vector3(0f, 3.8f, 10f), showFireworks);
                    Audio?.PlayOneShot(SoundBank.Win);
                    count();
                    break;
            }
        }

        /// <summary>
        /// Looping is turned off and a duration set so the show ends and DestroyWhenDone can remove
        /// it. The added bursts, the last at 2 seconds, fit inside the 2.7 seconds.
        /// </summary>
        static ParticleSystem showFireworks(GameObject go)
        {
            ParticleSystem fireworks = EffectKit.Fireworks(go);
            fireworks.Loop = false;
            fireworks.Duration = 2.7f;
            fireworks.Bursts.Add(new Burst(0.9f, 70));
            fireworks.Bursts.Add(new Burst(1.4f, 70));
            fireworks.Bursts.Add(new Burst(2f, 80));
            return fireworks;
        }

        void count()
        {
            clicks++;
            if (Counter == null)
                return;
            Counter.Value = clicks.ToString("0");
            // On quick presses an earlier tween may still be running; it is cancelled so that two
            // tweens do not pull at the same scale. The number then jumps to 1.35 and settles back
            // to 1.
            Tween.Cancel(Counter.Transform);
            Counter.Transform.LocalScale = new Vector3(1.35f);
            Tween.Scale(Counter.Transform, Vector3.One, 0.35f).SetEase(Ease.OutBack).SetRealTime();
        }

        /// <summary>
        /// The effect must be built before DestroyWhenDone starts, because that component looks for
        /// the particle system on this same object. The object is placed first, so the effect is
        /// created where it will play.
        /// </summary>
        static void burst(string name, Vector3 at, Func<GameObject, ParticleSystem> effect)
        {
            var go = new GameObject(name);
            go.Transform.Position = at;
            effect(go);
            go.AddComponent<DestroyWhenDone>();
        }

        void bringMenu()
        {
            menuShown = true;
            // Each piece starts 0.05 seconds after the one before. With the eight pieces of
            // buildMenu the last starts at 0.35 and is full size at 0.65 seconds.
            for (int i = 0; i < MenuSet.Length; i++)
                Tween.Scale(MenuSet[i], Vector3.One, 0.3f).SetEase(Ease.OutBack).SetDelay(i * 0.05f).SetRealTime();
            setToggleLabel("HIDE");
        }

        /// <summary>
        /// Has no stagger: all pieces shrink together. They are scaled to zero, not deactivated, so
        /// bringMenu only has to scale them up again.
        /// </summary>
        void destroyMenu()
        {
            menuShown = false;
            for (int i = 0; i < MenuSet.Length; i++)
                Tween.Scale(MenuSet[i], Vector3.Zero, 0.3f).SetEase(Ease.InBack).SetRealTime();
            setToggleLabel("SHOW");
        }

        /// <summary>
        /// Relies on the button having a child named "Text"; if the button, the child or its
        /// component is missing, nothing changes.
        /// </summary>
        void setToggleLabel(string label)
        {
            Text? text = ToggleButton?.Transform.Find("Text")?.GameObject.GetComponent<Text>();
            if (text != null)
                text.Value = label;
        }

        /// <summary>
        /// Handles both the slider's changes and the first call from Start.
        /// </summary>
        void setSliderLabel(float value)
        {
            if (SliderLabel != null)
                SliderLabel.Value = "MUSIC " + value.ToString("0");
            // Maps 0 to 100 onto a volume of 0 to 0.5, so the starting value of 60 gives 0.3.
            if (Music != null)
                Music.Volume = value / 100f * 0.5f;
        }
    }

    /// <summary>Removes a finished one-shot effect.</summary>
    sealed class DestroyWhenDone : Behaviour
    {
        /// <summary>
        /// Stays null when the object has no particle system, and then the object is never removed.
        /// </summary>
        ParticleSystem? ps;

        protected override void Start() => ps = GetComponent<ParticleSystem>();

        protected override void Update()
        {
            if (ps != null && !ps.IsAlive)
                Destroy(GameObject);
        }
    }

    public static void Build()
    {
        SoundBank.WarmUp();
        SceneKit.ApplyLook(new SkyLook
        {
            SkyTop = Color.FromHex("#3E8EF0"),
            SkyHorizon = Color.FromHex("#CDE6FF"),
            FogColor = Color.FromHex("#C4DEFA"),
            FogStart = 18f,
            FogEnd = 75f,
        });
        SceneKit.MainCamera(new Vector3(0f, 4.2f, -9f), new Vector3(0f, 1f, 0f), 50f);
        SceneKit.Sun(new Vector3(50f, 30f, 0f), Color.White);

        prop("Meadow", Mesh.Plane, "#7CCB5E", new Vector3(0f, 0f, 0f), new Vector3(200f, 1f, 200f));
        prop("Stage", Mesh.Cylinder, "#FFF1D6", new Vector3(0f, -0.2f, 0f), new Vector3(12f, 0.5f, 12f));
        // Kept because the ring, the fist's path, the bursts and the name tag are all placed
        // relative to it.
        GameObject toy = prop("Toy", Mesh.RoundedBox, "#FF4B4B", new Vector3(3.6f, 0.8f, 1f), new Vector3(1.4f));

        var ring = new GameObject("playerCircleParticle");
        // The ring takes the toy's x and z but lies near the ground, slightly above the stage's
        // surface so that the two do not overlap.
        ring.Transform.Position = new Vector3(toy.Transform.Position.X, 0.07f, toy.Transform.Position.Z);
        EffectKit.PlayerRing(ring, Palette.Gold);
        // The position given here is only a start; the controller moves the fist round the toy
        // every frame. The flames are its child and travel with it.
        GameObject fist = prop("fist", Mesh.Sphere, "#FF5A4A", Vector3.Zero, new Vector3(0.32f));
        var flames = new GameObject("punchFireR");
        flames.Transform.SetParent(fist.Transform, false);
        EffectKit.FireFist(flames, Palette.Orange);

        Canvas canvas = UIFactory.CreateCanvas("Canvas");
        var controller = canvas.GameObject.AddComponent<SandboxController>();
        controller.Audio = canvas.GameObject.AddComponent<AudioSource>();
        controller.Audio.Volume = 0.6f;
        // Music has a source of its own, so the slider can change its volume without touching the
        // click and effect sounds. It is not started here; the controller's Start does that.
        var musicObject = new GameObject("MenuBGMusic");
        controller.Music = musicObject.AddComponent<AudioSource>();
        controller.Music.Clip = SoundBank.MenuMusic;
        controller.Music.Loop = true;
        controller.Toy = toy.Transform;
        controller.Fist = fist.Transform;
        Transform root = canvas.Transform;

        buildPurse(root);
        buildCornerButtons(root, controller);
        Transform[] menu = buildMenu(root, controller);
        // Must be set before the controller's Start, which scales these pieces up from zero. Left
        // empty, the menu would stay invisible.
        controller.MenuSet = menu;
        Button play = find<Button>(menu, "playButton");
        // One demo round is options, play, shop, play, play, so the punch effect is seen three
        // times in five presses.
        controller.DemoButtons = new[] { find<Button>(menu, "optionsButton"), play, find<Button>(menu, "shopButton"), play, play };
        buildCounter(root, controller);
        buildIcons(root, controller);
        buildNameTag(toy);
    }

    static void buildPurse(Transform root)
    {
        Image purse = UIFactory.CreateImage("kasaSet", root, PictureBook.Panel, Palette.PanelDark, new Vector2(190f, -70f), new Vector2(330f, 104f));
        // Anchored to the top left corner, so the offset (190, -70) runs right and down from
        // there.
        purse.RectTransform.SetAnchor(new Vector2(0f, 1f));
        Image coin = UIFactory.CreateImage("coin", purse.Transform, PictureBook.Coin, Color.White, new Vector2(-100f, 2f), new Vector2(84f, 84f));
        coin.RaycastTarget = false;
        Text gold = UIFactory.CreateText("gold", purse.Transform, "1250", 58f, Palette.GoldLight, new Vector2(38f, 0f), new Vector2(200f, 80f));
        gold.Alignment = TextAnchor.MiddleLeft;
    }

    static void buildCornerButtons(Transform root, SandboxController controller)
    {
        Sprite[] icons = { PictureBook.Pause, PictureBook.Sound, PictureBook.Music };
        string[] names = { "pauseButton", "soundOnButton", "musicOnButton" };
        for (int i = 0; i < icons.Length; i++)
        {
            // Negative offsets run left and down from the top right corner set on the next line:
            // -80, -200 and -320.
            Button b = UIFactory.CreateButton(names[i], root, PictureBook.RoundButton, Palette.Blue, new Vector2(-80f - i * 120f, -76f), new Vector2(110f, 110f), icon: icons[i]);
            b.RectTransform.SetAnchor(Vector2.One);
            b.OnClick += controller.OnClickButton;
        }
    }

    /// <summary>
    /// The pieces are children of the canvas root, not of the panel, so each can pop on its own.
    /// Any new piece must be added to the set, or it will stay visible when the menu is hidden.
    /// </summary>
    static Transform[] buildMenu(Transform root, SandboxController controller)
    {
        var set = new List<Transform>();
        var centre = new Vector2(-520f, 40f);
        Image panel = UIFactory.CreateImage("menuPanel", root, PictureBook.Panel, Palette.PanelBlue, centre, new Vector2(600f, 690f));
        set.Add(panel.Transform);
        Text title = UIFactory.CreateText("title", root, "BRAWL MENU", 72f, Color.White, centre + new Vector2(0f, 258f), new Vector2(520f, 100f));
        title.OutlineWidth = 7f;
        title.ShadowOffset = new Vector2(0f, -6f);
        set.Add(title.Transform);

        (string name, string label, Color color, Sprite icon)[] buttons =
        {
            ("playButton", "PLAY", Palette.Green, PictureBook.Play),
            ("shopButton", "SHOP", Palette.Gold, PictureBook.Coin),
            ("optionsButton", "OPTIONS", Palette.Blue, PictureBook.Gear),
        };
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, label, color, icon) = buttons[i];
            // Rows are 126 apart and 110 high, leaving a gap of 16: the offsets are 132, 6 and
            // -120.
            Button b = UIFactory.CreateButton(name, root, PictureBook.Button, color, centre + new Vector2(0f, 132f - i * 126f), new Vector2(460f, 110f), label, 56f, icon);
            b.OnClick += controller.OnClickButton;
            set.Add(b.Transform);
        }
        // Created empty; the controller writes the text in Start.
        Text sliderLabel = UIFactory.CreateText("sliderLabel", root, "", 40f, Color.White, centre + new Vector2(0f, -206f), new Vector2(440f, 56f));
        controller.SliderLabel = sliderLabel;
        set.Add(sliderLabel.Transform);
        Slider slider = UIFactory.CreateSlider("volumeSlider", root, centre + new Vector2(0f, -262f), new Vector2(420f, 40f),
            PictureBook.Bar, Palette.PanelDark, Palette.Gold, PictureBook.Circle, Color.White);
        // Set before the controller subscribes to the slider, so this assignment does not reach
        // its handler. Start reads the value instead.
        slider.Value = 60f;
        slider.WholeNumbers = true;
        controller.Slider = slider;
        set.Add(slider.Transform);

        // The panel's half size is 300 by 345, so this offset puts the button over its top right
        // corner.
        Button close = UIFactory.CreateButton("closeButton", root, PictureBook.RoundButton, Palette.Red, centre + new Vector2(282f, 327f), new Vector2(110f, 110f), icon: PictureBook.Close);
        close.OnClick += controller.OnClickButton;
        set.Add(close.Transform);

        // The screen group starts hidden; the controller pops it in.
        foreach (Transform t in set)
            t.LocalScale = Vector3.Zero;
        // The order is panel, title, three buttons, slider label, slider, close button, which is
        // also the order of popping in.
        return set.ToArray();
    }

    static void buildCounter(Transform root, SandboxController controller)
    {
        Image shine = UIFactory.CreateImage("shine", root, PictureBook.Shine, new Color(1f, 0.95f, 0.6f, 0.8f), new Vector2(60f, 190f), new Vector2(460f, 460f));
        shine.RaycastTarget = false;
        controller.Shine = shine.Transform;
        Image crown = UIFactory.CreateImage("crown", root, PictureBook.Crown, Color.White, new Vector2(60f, 260f), new Vector2(180f, 180f));
        crown.RaycastTarget = false;
        Text counter = UIFactory.CreateText("counter", root, "0", 150f, Palette.GoldLight, new Vector2(60f, 110f), new Vector2(400f, 170f));
        counter.OutlineWidth = 10f;
        counter.ShadowOffset = new Vector2(0f, -8f);
        controller.Counter = counter;
        Text caption = UIFactory.CreateText("caption", root, "CLICKS", 44f, Color.White, new Vector2(60f, 10f), new Vector2(400f, 60f));
        caption.OutlineWidth = 5f;

        // The toggle stays out of the menu set on purpose of use: it has to remain reachable while
        // the menu is hidden.
        Button toggle = UIFactory.CreateButton("toggleButton", root, PictureBook.Button, Palette.Purple, new Vector2(60f, -88f), new Vector2(300f, 100f), "HIDE", 48f);
        toggle.OnClick += controller.OnClickButton;
        controller.ToggleButton = toggle;

        // A radial timer round a skull, and a loading bar with its percentage.
        Image timerBack = UIFactory.CreateImage("timerBack", root, PictureBook.Ring, Palette.PanelDark.WithAlpha(0.6f), new Vector2(-110f, -200f), new Vector2(100f, 100f));
        timerBack.RaycastTarget = false;
        // Has the same sprite, place and size as the faded ring, so that ring marks the part of
        // the round already used up.
        Image timer = UIFactory.CreateImage("timer", root, PictureBook.Ring, Palette.Red, new Vector2(-110f, -200f), new Vector2(100f, 100f));
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.RaycastTarget = false;
        controller.Timer = timer;
        Image skull = UIFactory.CreateImage("timerSkull", root, PictureBook.Skull, Color.White, new Vector2(-110f, -200f), new Vector2(58f, 58f));
        skull.RaycastTarget = false;

        Image barBack = UIFactory.CreateImage("loadingBack", root, PictureBook.Bar, Palette.PanelDark, new Vector2(120f, -215f), new Vector2(300f, 44f));
        barBack.RaycastTarget = false;
        Image bar = UIFactory.CreateImage("loadingImageScale", root, PictureBook.Bar, Palette.Green, new Vector2(120f, -215f), new Vector2(300f, 44f));
        // The controller drives the bar through FillAmount, which needs the filled image type.
        bar.Type = ImageType.Filled;
        bar.RaycastTarget = false;
        controller.LoadingBar = bar;
        controller.LoadingText = UIFactory.CreateText("loadingPercentageText", root, "%0", 36f, Color.White, new Vector2(120f, -168f), new Vector2(300f, 48f));

        // A hint that breathes by fading its canvas group in and out.
        RectTransform hint = UIFactory.CreateElement("hint", root, new Vector2(60f, -288f), new Vector2(600f, 60f));
        CanvasGroup hintGroup = hint.GameObject.AddComponent<CanvasGroup>();
        Text hintText = UIFactory.CreateText("hintText", hint.Transform, "TAP A BUTTON!", 40f, Palette.GoldLight, Vector2.Zero, new Vector2(600f, 60f));
        hintText.OutlineWidth = 5f;
        // Fades to 0.25 in 0.8 seconds and back in the same time, without end. Fading the group
        // takes the text inside along.
        Tween.Alpha(hintGroup, 0.25f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, pingPong: true).SetRealTime();
    }

    static void buildIcons(Transform root, SandboxController controller)
    {
        Image tray = UIFactory.CreateImage("iconTray", root, PictureBook.Panel, Palette.PanelDark.WithAlpha(0.92f), new Vector2(0f, 112f), new Vector2(1840f, 196f));
        // Anchored to the middle of the bottom edge, so the tray's offset of 112 is measured
        // upward from there.
        tray.RectTransform.SetAnchor(new Vector2(0.5f, 0f));
        Sprite[] icons =
        {
            PictureBook.Skull, PictureBook.Crown, PictureBook.Fist, PictureBook.Coin, PictureBook.Lock, PictureBook.Pause, PictureBook.Sound, PictureBook.SoundOff,
            PictureBook.Music, PictureBook.MusicOff, PictureBook.Star, PictureBook.Check, PictureBook.Home, PictureBook.Restart, PictureBook.Video,
            PictureBook.ArrowLeft, PictureBook.ArrowRight, PictureBook.ArrowDown, PictureBook.Laugh, PictureBook.Angry,
        };
        float step = 88f;
        // Centres the row on the tray: 20 icons span 19 steps of 88, so they run from -836 to 836.
        // Adding an icon shifts the start by half a step.
        float x0 = -(icons.Length - 1) * step * 0.5f;
        for (int i = 0; i < icons.Length; i++)
        {
            Image icon = UIFactory.CreateImage("icon" + i, tray.Transform, icons[i], Color.White, new Vector2(x0 + i * step, 34f), new Vector2(80f, 80f));
            icon.RaycastTarget = false;
        }
        Sprite[] flags = PictureBook.Flags;
        float flagStep = 96f;
        // The same centring with a wider step; five flags, for example, would start at -192.
        float fx0 = -(flags.Length - 1) * flagStep * 0.5f;
        for (int i = 0; i < flags.Length; i++)
        {
            // Flags and FlagCountries are read with the same index, so they must keep the same
            // order and the country list must not be shorter.
            Image flag = UIFactory.CreateImage("flag" + PictureBook.FlagCountries[i], tray.Transform, flags[i], Color.White, new Vector2(fx0 + i * flagStep, -52f), new Vector2(84f, 56f));
            flag.RaycastTarget = false;
        }
    }

    static void buildNameTag(GameObject toy)
    {
        var tagObject = new GameObject("p1_title");
        // The tag is placed once and is not a child of the toy, so it would not follow if the toy
        // moved.
        tagObject.Transform.Position = toy.Transform.Position + new Vector3(0f, 1.6f, 0f);
        var canvas = tagObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        // Scales canvas units down to world units: the 300 by 80 canvas becomes 3 by 0.8.
        tagObject.Transform.LocalScale = new Vector3(0.01f);
        RectTransform rt = canvas.RectTransform;
        rt.SizeDelta = new Vector2(300f, 80f);
        Image flag = UIFactory.CreateImage("flag", tagObject.Transform, PictureBook.Flags[0], Color.White, new Vector2(-112f, 0f), new Vector2(66f, 44f));
        flag.RaycastTarget = false;
        Text label = UIFactory.CreateText("name", tagObject.Transform, "PLAYER", 44f, Color.White, new Vector2(46f, 0f), new Vector2(220f, 60f));
        label.Alignment = TextAnchor.MiddleLeft;
        label.OutlineWidth = 5f;
        // The canvas reaches 40 below its centre, so at -60 the arrow hangs under the tag and
        // points at the toy.
        Image arrow = UIFactory.CreateImage("arrow", tagObject.Transform, PictureBook.ArrowDown, Color.White, new Vector2(0f, -60f), new Vector2(50f, 50f));
        arrow.RaycastTarget = false;
    }

    /// <summary>
    /// Throws if no piece has the name. A piece without the component gives null, which fails only
    /// where it is used.
    /// </summary>
    static T find<T>(Transform[] set, string name) where T : class => set.First(t => t.Name == name).GameObject.GetComponent<T>()!;

    /// <summary>
    /// Makes a new material on each call and returns the object so that callers can attach or align
    /// other things to it.
    /// </summary>
    static GameObject prop(string name, Mesh mesh, string hex, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(Color.FromHex(hex));
        renderer.CastShadow = true;
        return go;
    }
}

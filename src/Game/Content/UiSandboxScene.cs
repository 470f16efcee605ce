/*
 * Builds a scene for trying out the interface: sky, fog, camera, light and a few props, then one
 * canvas of widgets and a world-space tag. Build creates a SandboxController on the canvas first,
 * and the static helpers then create the widgets, store the ones it animates in its fields and
 * subscribe the buttons to its click handler. From there the controller runs the scene: Start pops
 * the menu in, Update turns the shine, and clicks arrive at one method that decides by button
 * name. The builders and that method therefore share the name strings, and the fields have to be
 * filled before Start runs.
 */
using System.Numerics;
using Brawl.Engine.Core;
using Brawl.Engine.Mathematics;
using Brawl.Engine.Rendering;
using Brawl.Engine.Timing;
using Brawl.Engine.Tweening;
using Brawl.Engine.UI;

namespace Brawl.Game.Content;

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
        /// The transforms that show and hide as one screen, in the order they pop in; an item's
        /// index sets its delay.
        /// </summary>
        public Transform[] MenuSet = Array.Empty<Transform>();
        public Text? Counter;
        public Text? SliderLabel;
        public Slider? Slider;
        public Transform? Shine;
        public Button? ToggleButton;

        int clicks;
        /// <summary>
        /// Flips as a show or hide begins, not when its tweens end, so a click in mid-animation
        /// already picks the opposite direction.
        /// </summary>
        bool menuShown;

        protected override void Start()
        {
            bringMenu();
            // The slider got its value while the menu was built, before this subscription, so the
            // label is also written once by hand below; it reads "VOLUME 60" from the start.
            // Without a slider it reads "VOLUME 0".
            if (Slider != null)
                Slider.OnValueChanged += v => setSliderLabel(v);
            setSliderLabel(Slider?.Value ?? 0f);
        }

        protected override void Update()
        {
            // Unscaled time keeps the shine turning at the same rate when game time is slowed or
            // stopped.
            Shine?.Rotate(0f, 0f, -25f * Time.UnscaledDeltaTime);
        }

        /// <summary>
        /// Matches on the name given to the button when it was created, so renaming one there
        /// without changing the case here leaves it doing nothing, with no error. Names with no
        /// case, such as the corner buttons', are ignored.
        /// </summary>
        public void OnClickButton(Button button)
        {
            switch (button.Name)
            {
                case "playButton":
                case "shopButton":
                case "optionsButton":
                    clicks++;
                    if (Counter != null)
                    {
                        Counter.Value = clicks.ToString("0");
                        // Ends the pop of the previous click first, so that on quick clicks two
                        // tweens don't pull at the same scale. The number then jumps to 1.35 and
                        // settles back to 1.
                        Tween.Cancel(Counter.Transform);
                        Counter.Transform.LocalScale = new Vector3(1.35f);
                        Tween.Scale(Counter.Transform, Vector3.One, 0.35f).SetEase(Ease.OutBack).SetRealTime();
                    }
                    break;
                case "closeButton":
                case "toggleButton":
                    // Both buttons toggle, but the close button belongs to the menu and shrinks
                    // away with it, so in practice it hides, while the toggle button can do
                    // either.
                    if (menuShown)
                        destroyMenu();
                    else
                        bringMenu();
                    break;
            }
        }

        void bringMenu()
        {
            menuShown = true;
            // Each item starts 0.05 s after the one before: with the eight that buildMenu returns,
            // the last waits 0.35 s and the whole menu stands after 0.65 s.
            for (int i = 0; i < MenuSet.Length; i++)
                Tween.Scale(MenuSet[i], Vector3.One, 0.3f).SetEase(Ease.OutBack).SetDelay(i * 0.05f).SetRealTime();
            setToggleLabel("HIDE");
        }

        void destroyMenu()
        {
            menuShown = false;
            // No stagger on the way out: the items shrink together and are gone after 0.3 s.
            for (int i = 0; i < MenuSet.Length; i++)
                Tween.Scale(MenuSet[i], Vector3.Zero, 0.3f).SetEase(Ease.InBack).SetRealTime();
            setToggleLabel("SHOW");
        }

        void setToggleLabel(string label)
        {
            // Relies on the button's caption being a child called "Text"; if the button, the child
            // or its component is missing, the label is left as it is.
            Text? text = ToggleButton?.Transform.Find("Text")?.GameObject.GetComponent<Text>();
            if (text != null)
                text.Value = label;
        }

        void setSliderLabel(float value)
        {
            if (SliderLabel != null)
                SliderLabel.Value = "VOLUME " + value.ToString("0");
        }
    }

    /// <summary>
    /// The order matters: the controller must exist before the helpers that subscribe to it, and
    /// the toy before the tag that is placed from its position.
    /// </summary>
    public static void Build()
    {
        RenderSettings look = Runtime.Require.Rendering.Settings;
        look.SkyTop = Color.FromHex("#3E8EF0");
        look.SkyHorizon = Color.FromHex("#CDE6FF");
        look.Fog = true;
        look.FogColor = Color.FromHex("#C4DEFA");
        // The toy stands about 11 units from the camera, well short of this distance, so fog only
        // tints what lies farther back.
        look.FogStart = 18f;
        look.FogEnd = 75f;

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 4.2f, -9f);
        cameraObject.Transform.LookAt(new Vector3(0f, 1f, 0f));
        cameraObject.AddComponent<Camera>().FieldOfView = 50f;

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Quaternion.Euler(50f, 30f, 0f);
        sun.AddComponent<Light>().Intensity = 1.1f;

        prop("Meadow", Mesh.Plane, "#7CCB5E", new Vector3(0f, 0f, 0f), new Vector3(200f, 1f, 200f));
        prop("Stage", Mesh.Cylinder, "#FFF1D6", new Vector3(0f, -0.2f, 0f), new Vector3(12f, 0.5f, 12f));
        GameObject toy = prop("Toy", Mesh.RoundedBox, "#FF4B4B", new Vector3(3.6f, 0.8f, 1f), new Vector3(1.4f));

        Canvas canvas = UIFactory.CreateCanvas("Canvas");
        var controller = canvas.GameObject.AddComponent<SandboxController>();
        Transform root = canvas.Transform;

        buildPurse(root);
        buildCornerButtons(root, controller);
        Transform[] menu = buildMenu(root, controller);
        controller.MenuSet = menu;
        buildCounter(root, controller);
        buildIcons(root, controller);
        buildNameTag(toy);
    }

    static void buildPurse(Transform root)
    {
        Image purse = UIFactory.CreateImage("kasaSet", root, Pictures.Panel, Palette.PanelDark, new Vector2(190f, -70f), new Vector2(330f, 104f));
        // Anchored to the upper-left corner, so the offset runs right and down from there: x is
        // positive and y negative.
        purse.RectTransform.SetAnchor(new Vector2(0f, 1f));
        Image coin = UIFactory.CreateImage("coin", purse.Transform, Pictures.Coin, Color.White, new Vector2(-100f, 2f), new Vector2(84f, 84f));
        coin.RaycastTarget = false;
        Text gold = UIFactory.CreateText("gold", purse.Transform, "1250", 58f, Palette.GoldLight, new Vector2(38f, 0f), new Vector2(200f, 80f));
        gold.Alignment = TextAnchor.MiddleLeft;
    }

    static void buildCornerButtons(Transform root, SandboxController controller)
    {
        Sprite[] icons = { Pictures.Pause, Pictures.Sound, Pictures.Music };
        string[] names = { "pauseButton", "soundOnButton", "musicOnButton" };
        for (int i = 0; i < icons.Length; i++)
        {
            // Laid out leftwards from the upper-right corner at x = -80, -200 and -320; buttons
            // 110 wide at steps of 120 leave gaps of 10.
            Button b = UIFactory.CreateButton(names[i], root, Pictures.RoundButton, Palette.Blue, new Vector2(-80f - i * 120f, -76f), new Vector2(110f, 110f), icon: icons[i]);
            b.RectTransform.SetAnchor(Vector2.One);
            b.OnClick += controller.OnClickButton;
        }
    }

    static Transform[] buildMenu(Transform root, SandboxController controller)
    {
        // The parts are children of the canvas root, not of the panel, so scaling the panel alone
        // would leave the rest standing. Anything added to the menu must also go into this list,
        // or it stays visible when the menu hides.
        var set = new List<Transform>();
        // Every position in the menu is an offset from this point, so changing it moves the whole
        // menu.
        var centre = new Vector2(-520f, 40f);
        Image panel = UIFactory.CreateImage("menuPanel", root, Pictures.Panel, Palette.PanelBlue, centre, new Vector2(600f, 640f));
        set.Add(panel.Transform);
        Text title = UIFactory.CreateText("title", root, "BRAWL MENU", 72f, Color.White, centre + new Vector2(0f, 240f), new Vector2(520f, 100f));
        title.OutlineWidth = 7f;
        title.ShadowOffset = new Vector2(0f, -6f);
        set.Add(title.Transform);

        (string name, string label, Color color, Sprite icon)[] buttons =
        {
            ("playButton", "PLAY", Palette.Green, Pictures.Play),
            ("shopButton", "SHOP", Palette.Gold, Pictures.Coin),
            ("optionsButton", "OPTIONS", Palette.Blue, Pictures.Gear),
        };
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, label, color, icon) = buttons[i];
            // The rows sit at 110, -18 and -146 from the centre; a height of 112 at steps of 128
            // leaves 16 between them.
            Button b = UIFactory.CreateButton(name, root, Pictures.Button, color, centre + new Vector2(0f, 110f - i * 128f), new Vector2(460f, 112f), label, 56f, icon);
            b.OnClick += controller.OnClickButton;
            set.Add(b.Transform);
        }
        // Created empty; the controller writes the text when it starts and on each change of the
        // slider.
        Text sliderLabel = UIFactory.CreateText("sliderLabel", root, "", 40f, Color.White, centre + new Vector2(0f, -200f), new Vector2(440f, 56f));
        controller.SliderLabel = sliderLabel;
        set.Add(sliderLabel.Transform);
        Slider slider = UIFactory.CreateSlider("volumeSlider", root, centre + new Vector2(0f, -256f), new Vector2(420f, 40f),
            Pictures.Bar, Palette.PanelDark, Palette.Gold, Pictures.Circle, Color.White);
        slider.Value = 60f;
        slider.WholeNumbers = true;
        controller.Slider = slider;
        set.Add(slider.Transform);

        // The panel reaches 300 by 320 from its centre, so this offset puts the button over its
        // upper-right corner.
        Button close = UIFactory.CreateButton("closeButton", root, Pictures.RoundButton, Palette.Red, centre + new Vector2(282f, 302f), new Vector2(110f, 110f), icon: Pictures.Close);
        close.OnClick += controller.OnClickButton;
        set.Add(close.Transform);

        // The screen group starts hidden; the controller pops it in.
        foreach (Transform t in set)
            t.LocalScale = Vector3.Zero;
        return set.ToArray();
    }

    static void buildCounter(Transform root, SandboxController controller)
    {
        Image shine = UIFactory.CreateImage("shine", root, Pictures.Shine, new Color(1f, 0.95f, 0.6f, 0.8f), new Vector2(60f, 190f), new Vector2(460f, 460f));
        shine.RaycastTarget = false;
        controller.Shine = shine.Transform;
        Image crown = UIFactory.CreateImage("crown", root, Pictures.Crown, Color.White, new Vector2(60f, 260f), new Vector2(180f, 180f));
        crown.RaycastTarget = false;
        Text counter = UIFactory.CreateText("counter", root, "0", 150f, Palette.GoldLight, new Vector2(60f, 110f), new Vector2(400f, 170f));
        counter.OutlineWidth = 10f;
        counter.ShadowOffset = new Vector2(0f, -8f);
        controller.Counter = counter;
        Text caption = UIFactory.CreateText("caption", root, "CLICKS", 44f, Color.White, new Vector2(60f, 10f), new Vector2(400f, 60f));
        caption.OutlineWidth = 5f;

        // Kept out of the menu's set on purpose of use: it must stay on screen to bring the hidden
        // menu back. Its first label fits the menu that the controller shows at the start.
        Button toggle = UIFactory.CreateButton("toggleButton", root, Pictures.Button, Palette.Purple, new Vector2(60f, -100f), new Vector2(300f, 100f), "HIDE", 48f);
        toggle.OnClick += controller.OnClickButton;
        controller.ToggleButton = toggle;
    }

    static void buildIcons(Transform root, SandboxController controller)
    {
        Image tray = UIFactory.CreateImage("iconTray", root, Pictures.Panel, Palette.PanelDark.WithAlpha(0.92f), new Vector2(0f, 112f), new Vector2(1840f, 196f));
        tray.RectTransform.SetAnchor(new Vector2(0.5f, 0f));
        Sprite[] icons =
        {
            Pictures.Skull, Pictures.Crown, Pictures.Fist, Pictures.Coin, Pictures.Lock, Pictures.Pause, Pictures.Sound, Pictures.SoundOff,
            Pictures.Music, Pictures.MusicOff, Pictures.Star, Pictures.Check, Pictures.Home, Pictures.Restart, Pictures.Video,
            Pictures.ArrowLeft, Pictures.ArrowRight, Pictures.ArrowDown, Pictures.Laugh, Pictures.Angry,
        };
        float step = 88f;
        // Centres the row on the tray: 20 icons at steps of 88 run from -836 to 836, and with half
        // an icon more, 876, they stay inside the tray's half width of 920. Another icon or two
        // would reach past the edge.
        float x0 = -(icons.Length - 1) * step * 0.5f;
        for (int i = 0; i < icons.Length; i++)
        {
            Image icon = UIFactory.CreateImage("icon" + i, tray.Transform, icons[i], Color.White, new Vector2(x0 + i * step, 34f), new Vector2(80f, 80f));
            icon.RaycastTarget = false;
        }
        Sprite[] flags = Pictures.Flags;
        float flagStep = 96f;
        // Centred in the same way for however many flags there are; up to 19 fit the tray's width
        // of 1840 (18 * 96 + 84 = 1812).
        float fx0 = -(flags.Length - 1) * flagStep * 0.5f;
        for (int i = 0; i < flags.Length; i++)
        {
            // Flags and country names are paired by index, so the two arrays must keep the same
            // order, with a name for each flag.
            Image flag = UIFactory.CreateImage("flag" + Pictures.FlagCountries[i], tray.Transform, flags[i], Color.White, new Vector2(fx0 + i * flagStep, -52f), new Vector2(84f, 56f));
            flag.RaycastTarget = false;
        }
    }

    static void buildNameTag(GameObject toy)
    {
        var tagObject = new GameObject("p1_title");
        // Placed once in world space, 1.6 above the toy's centre, and not parented to it, so
        // moving the toy later would leave the tag behind.
        tagObject.Transform.Position = toy.Transform.Position + new Vector3(0f, 1.6f, 0f);
        var canvas = tagObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        // Canvas units become hundredths of a world unit: the 300 by 80 canvas measures 3 by 0.8
        // in the scene.
        tagObject.Transform.LocalScale = new Vector3(0.01f);
        RectTransform rt = canvas.RectTransform;
        rt.SizeDelta = new Vector2(300f, 80f);
        Image flag = UIFactory.CreateImage("flag", tagObject.Transform, Pictures.Flags[0], Color.White, new Vector2(-100f, 0f), new Vector2(66f, 44f));
        flag.RaycastTarget = false;
        Text label = UIFactory.CreateText("name", tagObject.Transform, "PLAYER", 44f, Color.White, new Vector2(40f, 0f), new Vector2(220f, 60f));
        label.Alignment = TextAnchor.MiddleLeft;
        label.OutlineWidth = 5f;
        Image arrow = UIFactory.CreateImage("arrow", tagObject.Transform, Pictures.ArrowDown, Color.White, new Vector2(0f, -60f), new Vector2(50f, 50f));
        arrow.RaycastTarget = false;
    }

    static GameObject prop(string name, Mesh mesh, string hex, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // Each prop gets a material of its own, so recolouring one leaves the others unchanged.
        renderer.Material = new Material(Color.FromHex(hex));
        renderer.CastShadow = true;
        return go;
    }
}

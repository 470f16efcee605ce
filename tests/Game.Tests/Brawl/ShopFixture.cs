using System.Numerics;
using Brawl.Engine.Audio;
using Brawl.Engine.Core;
using Brawl.Engine.Rendering;
using Brawl.Engine.Services;
using Brawl.Engine.Storage;
using Brawl.Engine.UI;
using Brawl.Game.Brawl;
using Brawl.Game.Content.Interface;
using Brawl.Game.Content.Looks;
using Brawl.Game.Content.Templates;

namespace Brawl.Game.Tests.Brawl;

/// <summary>
/// A small crowd-brawl scene for the shop and its adverts: the manager with its menu, purse,
/// result screens and showroom player, the shop's own interface, and the advertising facade on
/// a scripted network. Stored settings can be put in place before the scene starts.
/// </summary>
public sealed class ShopFixture : IDisposable
{
    public const string SceneName = "ShopFixture";

    /// <summary>Game seconds until the loading screen has ended and the showroom player stands.</summary>
    public const float LoadingSeconds = 5.7f;

    public GameHarness H { get; }
    public ScriptedAdNetwork Ads { get; } = new ScriptedAdNetwork();
    public BrawlmashMapManager Manager { get; private set; } = null!;
    public MyAdsManager Facade { get; private set; } = null!;
    public Transform Canvas { get; private set; } = null!;
    public Button Play { get; private set; } = null!;
    public Button DoubleFailed { get; private set; } = null!;
    public Button DoubleWin { get; private set; } = null!;
    public Button Restart { get; private set; } = null!;
    public Button MainMenu { get; private set; } = null!;
    public Button Leave { get; private set; } = null!;

    /// <param name="stored">Puts settings in the store before the scene starts.</param>
    /// <param name="waitForShowroom">Steps past the loading screen, so the showroom and its shop stand.</param>
    public ShopFixture(Action? stored = null, bool waitForShowroom = true)
    {
        H = new GameHarness();
        stored?.Invoke();
        Advertising.Network = Ads;
        H.LoadScene(SceneName, build);
        if (waitForShowroom)
            H.Seconds(LoadingSeconds);
        else
            H.Frames(1);
    }

    void build()
    {
        var cameraObject = new GameObject("Main Camera");
        cameraObject.AddComponent<Camera>();

        Canvas canvas = UIFactory.CreateCanvas("Canvas");
        Canvas = canvas.Transform;
        Manager = new GameObject("MapManager").AddComponent<BrawlmashMapManager>();
        BrawlmashMapManager m = Manager;
        m.mainCamera = cameraObject;
        m.audio = m.GameObject.AddComponent<AudioSource>();
        var audioOne = new GameObject("audioOne");
        m.audioOne = audioOne.AddComponent<AudioSource>();
        m.player1Template = FighterTemplates.Player1;
        m.level1SpawnPos_P1 = new GameObject("level1SpawnPos_P1").Transform;
        var looks = new CharacterLook[CharacterLooks.Count];
        for (int i = 0; i < looks.Length; i++)
            looks[i] = CharacterLooks.Get(i);
        m.charMeshes = looks;

        RectTransform title = UIFactory.CreateElement("title", Canvas, Vector2.Zero, new Vector2(100f, 100f));
        Play = button("playButton");
        m.mainMenuSet = new[] { title.Transform, Play.Transform };
        m.goldIntText = text("goldIntText");
        m.rewardGameWin = text("rewardGameWin");
        m.rewardGameLose = text("rewardGameLose");
        m.killScoreGameWin = text("killScoreGameWin");
        m.killScoreGameLose = text("killScoreGameLose");
        DoubleFailed = button("watchAndEarn2X");
        Restart = button("restartButton");
        MainMenu = button("mainMenuButton");
        DoubleWin = button("watchAndEarn2X");
        Leave = button("leaveButton");
        button("pauseButton");
        m.failedMenuSet = new[] { DoubleFailed.Transform, Restart.Transform, MainMenu.Transform };
        m.victoryMenuSet = new[] { DoubleWin.Transform };
        m.gameResultScreenButtons = new[] { DoubleFailed, Restart, MainMenu, DoubleWin };

        Facade = ShopInterface.Build(m, Canvas);
    }

    Button button(string name)
    {
        Button b = UIFactory.CreateButton(name, Canvas, null, Color.White, Vector2.Zero, new Vector2(100f, 50f));
        b.OnClick += Manager.OnClickButton;
        return b;
    }

    Text text(string name) => UIFactory.CreateText(name, Canvas, "", 40f, Color.White, Vector2.Zero, new Vector2(200f, 60f));

    /// <summary>The scene's button named <paramref name="name"/> (active or not).</summary>
    public Button ButtonNamed(string name) => Canvas.FindDeep(name)!.GameObject.GetComponent<Button>()!;

    /// <summary>Clicks the button named <paramref name="name"/> as the pointer would, then lets one frame run.</summary>
    public void Click(string name)
    {
        ButtonNamed(name).Click();
        H.Frames(1);
    }

    public bool BuyPanelShown => Manager.buyMenuSet.All(t => t.LocalScale == Vector3.One);

    public bool BuyPanelHidden => Manager.buyMenuSet.All(t => t.LocalScale == Vector3.Zero);

    public bool UnlockButtonShown => Manager.watchAndUnlockButton!.ActiveSelf;

    /// <summary>How many not-enough-gold notices are on screen.</summary>
    public int Notices
    {
        get
        {
            int count = 0;
            foreach (Transform child in Canvas)
            {
                if (child.Name.StartsWith(ShopInterface.InsufficientGoldNotice.Name, StringComparison.Ordinal) && !child.GameObject.IsDestroyed)
                    count++;
            }
            return count;
        }
    }

    /// <summary>The owned-characters array as stored, or null when the key is absent.</summary>
    public static int[]? StoredSkins() => Prefs.HasKey("boughtSkins") ? Prefs.GetIntArray("boughtSkins", 0, 20) : null;

    /// <summary>Puts a result screen up as the end of a match leaves it: game over, reward waiting.</summary>
    public void EndMatch(int reward)
    {
        BrawlmashMapManager.isGameOver = true;
        BrawlmashMapManager.rewardINT = reward;
        BrawlmashMapManager.killScoreINT = reward / BrawlmashMapManager.GoldPerKill;
        H.Frames(1);
    }

    public void Dispose() => H.Dispose();
}

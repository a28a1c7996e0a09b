/*
 * Exercises the older menu components one screen at a time, each in a fresh `TestWorld` with
 * objects built by hand. A test seeds the stored preferences, attaches the component with its
 * fields filled, runs a frame, calls the button handlers directly, then checks preferences, active
 * objects and log lines. `StartPanelRig` and `GunScreen` build the two larger screens.
 * `StartPanel.first` is static and outlives a world, so the tests that depend on it set it
 * themselves.
 */
using Vorlan.Engine;
using Vorlan.Engine.Animation;
using Vorlan.Engine.Audio;
using Vorlan.Engine.UI;
using Vorlan.Game.Menus;
using Vorlan.Game.Tests.Support;

namespace Vorlan.Game.Tests.Menus;

/// <summary>The legacy screens: their own coins, the panel flow, characters, guns, carousel and level list.</summary>
public sealed class LegacyScreenTests
{
    /// <summary>
    /// These names must match the public `GameObject` fields of `StartPanel`, because the rig looks
    /// each panel up by field name. A field without an entry here makes the dictionary lookup
    /// throw.
    /// </summary>
    private static readonly string[] FlowPanels =
        ["Palyers", "armour", "armourSelection", "weaponOrArmour", "levelSelection", "gunsPanel", "WeaponSelection",
            "startPanel", "CharacterSelection"];

    // handler → panels shown after it, starting from only "startPanel" and "weaponOrArmour" shown
    public static TheoryData<string, string> Flow => new()
    {
        { "StartButton", "Palyers CharacterSelection weaponOrArmour" },
        { "CharacterNext", "gunsPanel WeaponSelection startPanel weaponOrArmour" },
        { "NextOfWeaponSelection", "levelSelection startPanel weaponOrArmour" },
        { "BackofWeaponSelection", "Palyers CharacterSelection startPanel weaponOrArmour" },
        { "BackofLevelSelection", "gunsPanel WeaponSelection startPanel weaponOrArmour" },
        { "WeaponORArmourBtn 1", "gunsPanel WeaponSelection startPanel" },
        { "WeaponORArmourBtn 2", "armour armourSelection startPanel" },
        { "WeaponORArmourBtn 3", "startPanel weaponOrArmour" },
        { "BackofArmourSelection", "startPanel weaponOrArmour" },
        { "BackOfweaponOrArmour", "startPanel" },
        { "NextofArmourSelection", "levelSelection startPanel weaponOrArmour" },
        { "NextOfWeaponOrArmour", "levelSelection startPanel" },
    };

    [Theory]
    [MemberData(nameof(Flow))]
    public void Each_start_panel_button_plays_its_sound_and_switches_its_panels_in_the_same_frame(
        string handler, string shown)
    {
        // The flag is static, so a value left by another test would carry over. With false, the
        // panel would open on the level list and spoil the expected set.
        StartPanel.first = true;
        var test = new TestWorld();
        (StartPanel start, Dictionary<string, GameObject> panels, RecordingAudioOutput audio) = StartPanelRig(test);
        panels["startPanel"].SetActive(true);
        panels["weaponOrArmour"].SetActive(true);
        test.Frame();
        // Counted after the first frame, so that a sound started while the screen opens is not
        // taken for the button's.
        int sounds = audio.Started.Count;

        // An entry with a space carries an argument: "WeaponORArmourBtn 2" calls that method with
        // 2. A single word names a method without parameters, which is invoked by reflection.
        string[] call = handler.Split(' ');
        if (call.Length == 2)
        {
            start.WeaponORArmourBtn(int.Parse(call[1], System.Globalization.CultureInfo.InvariantCulture));
        }
        else
        {
            typeof(StartPanel).GetMethod(handler)!.Invoke(start, null);
        }

        // Checked before another frame runs, so the handler itself must have switched the panels.
        // Both sides are sorted because the listing order in the table has no meaning.
        Assert.Equal(
            shown.Split(' ').OrderBy(n => n),
            panels.Where(p => p.Value.ActiveSelf).Select(p => p.Key).OrderBy(n => n));
        // The recorded output is read after one more frame, and exactly one new sound must have
        // started.
        test.Frame();
        Assert.Equal(sounds + 1, audio.Started.Count);
    }

    [Fact]
    public void Every_start_of_the_start_panel_resets_the_coins_and_after_a_legacy_play_opens_on_the_level_list()
    {
        // The two blocks stand for two visits to the menu. They use separate worlds, so only the
        // static flag links them: it starts true, `PlayButton` turns it false, and the second
        // visit reads it.
        StartPanel.first = true;
        {
            var test = TestWorld.WithGameScenes();
            // 120 has to be overwritten by the starting coins, while the 33 under `TotalCash` has
            // to survive, which shows that the two balances are kept apart.
            test.World.Prefs.SetInt(LegacyKeys.HighScoreCoin, 120);
            test.World.Prefs.SetInt(PrefKeys.TotalCash, 33);
            (StartPanel start, Dictionary<string, GameObject> panels, _) = StartPanelRig(test);
            test.Frame();
            Assert.Equal(StartPanel.StartingCoins, test.World.Prefs.GetInt(LegacyKeys.HighScoreCoin));
            Assert.Equal("5000", start.displayMoney!.Value);
            Assert.Equal(33, test.World.Prefs.GetInt(PrefKeys.TotalCash));
            Assert.Contains(StartPanel.LoadLine, test.Infos);
            Assert.False(panels["levelSelection"].ActiveSelf);

            GameObject list = test.World.CreateObject("LevelList");
            // `PlayButton` is called at once, without a frame for the new component, and must
            // clear the flag immediately. The scene change may follow within five seconds.
            list.AddComponent<LevelSlectionManager>().PlayButton();
            Assert.False(StartPanel.first);
            test.RunUntilScene(Vorlan.Scenes.SceneNames.MainMenu, 5);
        }

        {
            var again = new TestWorld();
            (_, Dictionary<string, GameObject> panels, _) = StartPanelRig(again);
            again.Frame();
            Assert.True(panels["levelSelection"].ActiveSelf);
        }

        // Puts the static flag back so that later tests in the same process do not open on the
        // level list.
        StartPanel.first = true;
    }

    // coins before, button → coins after, "unlockPlayerNum", buy buttons still shown
    public static TheoryData<int, int, int, int, string> Characters => new()
    {
        { 5000, 1, 3000, 1, "1" },
        { 2000, 1, 2000, 0, "0 1" },
        { 2001, 1, 1, 1, "1" },
        { 5000, 2, 5000, 0, "0 1" },
        { 5001, 2, 1, 2, "0" },
    };

    /// <summary>
    /// The comparison is strict. At a price of 2000, exactly 2000 coins buy nothing and 2001 leave
    /// 1; the second character behaves the same way around 5000. The second purchase stores 2 and
    /// hides only its own button, so the button at index 0 stays.
    /// </summary>
    [Theory]
    [MemberData(nameof(Characters))]
    public void A_character_needs_more_coins_than_its_price(
        int coins, int button, int coinsAfter, int unlocked, string buttonsShown)
    {
        var test = new TestWorld();
        test.World.Prefs.SetInt(LegacyKeys.HighScoreCoin, coins);
        GameObject obj = test.World.CreateObject("Players");
        obj.AddComponent<AudioSource>();
        GameObject[] Make(string name, int count) =>
            Enumerable.Range(0, count).Select(i => test.World.CreateObject($"{name} {i}")).ToArray();
        PlayerSelectionManger screen = obj.AddComponent<PlayerSelectionManger>(p =>
        {
            p.buyButtons = Make("Buy", 2);
            p.players = Make("Player", 3);
            p.playerInfo = Make("Info", 3);
            p.displayScore = test.World.CreateObject("Score").AddComponent<Text>();
        });
        test.Frame();
        // Nothing has been chosen yet, so the first frame must show the character at index 0 by
        // itself.
        Assert.True(screen.players[0].ActiveSelf);
        Assert.False(screen.players[1].ActiveSelf);

        if (button == 1)
        {
            screen.BuyButtonP1();
        }
        else
        {
            screen.BuyButtonP2();
        }

        Assert.Equal(coinsAfter, test.World.Prefs.GetInt(LegacyKeys.HighScoreCoin));
        Assert.Equal(unlocked, test.World.Prefs.GetInt(LegacyKeys.UnlockPlayerNum));
        // The listed numbers are button indexes, not character numbers: "0 1" means that both buy
        // buttons remain, and "1" that only the second does.
        string[] shown = buttonsShown.Split(' ');
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(shown.Contains(i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                screen.buyButtons[i].ActiveSelf);
        }

        // Selecting does not depend on owning: the rows that bought nothing also end on character
        // 2, with its info panel shown and character 0 hidden.
        screen.PlayerSelection(2);
        Assert.Equal(2, PlayerSelectionManger.playerNum);
        Assert.True(screen.players[2].ActiveSelf && screen.playerInfo[2].ActiveSelf);
        Assert.False(screen.players[0].ActiveSelf);
    }

    // coins, stored purchases, button → coins after, Gun1Bought, Gun2Bought
    public static TheoryData<int, int, int, int, int, int> GunPurchases => new()
    {
        { 500, 1, 0, 1, 0, 0 },
        { 499, 1, 499, 0, 0, 0 },
        { 1000, 2, 0, 0, 1, 0 },
        { 999, 2, 999, 0, 0, 0 },
        { 5000, 3, 5000, 0, 0, 0 },
    };

    /// <summary>
    /// Here the exact price is enough, unlike on the character screen: 500 coins buy gun 1 and
    /// leave 0, while 499 buy nothing. Gun 2 does the same at 1000. Button 3 changes neither the
    /// coins nor the two bought flags, even with 5000 coins.
    /// </summary>
    [Theory]
    [MemberData(nameof(GunPurchases))]
    public void A_legacy_gun_costs_its_price_from_the_legacy_coins_only(
        int coins, int button, int coinsAfter, int gun1, int gun2, int unused)
    {
        _ = unused;
        var test = new TestWorld();
        test.World.Prefs.SetInt(LegacyKeys.HighScoreCoin, coins);
        // A control value in the other balance: it must still be 77 after every row, whether or
        // not a gun was bought.
        test.World.Prefs.SetInt(PrefKeys.TotalCash, 77);
        buyGuns screen = GunScreen(test);
        test.Frame();

        screen.gunBuyButton(button);
        test.Frame();

        Assert.Equal(coinsAfter, test.World.Prefs.GetInt(LegacyKeys.HighScoreCoin));
        Assert.Equal(gun1, test.World.Prefs.GetInt(LegacyKeys.Gun1Bought));
        Assert.Equal(gun2, test.World.Prefs.GetInt(LegacyKeys.Gun2Bought));
        Assert.Equal(77, test.World.Prefs.GetInt(PrefKeys.TotalCash));
        // A row buys one gun at most, so the sum is 1 after a purchase and 0 otherwise. Buying
        // either gun must bring up the Next button.
        Assert.Equal(gun1 + gun2 > 0, screen.NextButton!.ActiveSelf);
        Assert.Equal(gun1 == 0, screen.lookimg1!.ActiveSelf);
        Assert.Equal(gun1 == 1, screen.gun1SelectBtn!.ActiveSelf);
        Assert.Equal(gun1 == 0, screen.gunsbuy1Btn!.ActiveSelf);
        Assert.Equal(gun2 == 0, screen.gunsbuy2Btn!.ActiveSelf);
        Assert.Equal(
            coinsAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), screen.moneyDisplay!.Value);
        if (gun1 == 1)
        {
            Assert.Contains("gun1 Bought1", test.Infos);
        }
    }

    [Fact]
    public void A_start_with_the_first_gun_bought_shows_both_its_own_and_the_next_gun_s_select_buttons()
    {
        var test = new TestWorld();
        // Only gun 1 is stored as bought. On start the screen nevertheless swaps gun 2's buy
        // button for its select button too, and gun 3 keeps its buy button. A change to the start
        // logic must keep this difference from a purchase made while the screen is open.
        test.World.Prefs.SetInt(LegacyKeys.Gun1Bought, 1);
        buyGuns screen = GunScreen(test);
        test.Frame();

        Assert.False(screen.gunsbuy1Btn!.ActiveSelf);
        Assert.False(screen.gunsbuy2Btn!.ActiveSelf);
        Assert.True(screen.gun1SelectBtn!.ActiveSelf);
        Assert.True(screen.gun2SelectBtn!.ActiveSelf);
        Assert.True(screen.gunsbuy3Btn!.ActiveSelf);
        Assert.True(screen.NextButton!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, "Gun1", "gun1 is selected")]
    [InlineData(2, "Gun2", "gun2 is selected")]
    [InlineData(3, "Gun3", "gun3 is selected")]
    [InlineData(4, null, null)]
    public void Selecting_a_legacy_gun_marks_it_for_good(int any, string? key, string? line)
    {
        var test = new TestWorld();
        // Gun 1 is marked beforehand so that each row can show that choosing another gun leaves
        // the earlier mark in place. The marks add up; they do not replace one another.
        test.World.Prefs.SetInt(LegacyKeys.Gun1, 1);
        SelectGun select = test.World.CreateObject("Select").AddComponent<SelectGun>();
        select.SelectGunButton(any);

        Assert.Equal(1, test.World.Prefs.GetInt(LegacyKeys.Gun1));
        if (key is not null)
        {
            Assert.Equal(1, test.World.Prefs.GetInt(key));
            Assert.Contains(line!, test.Infos);
        }
        else
        {
            // Button 4 matches no gun, so neither of the other two keys may even be created.
            Assert.False(test.World.Prefs.HasKey(LegacyKeys.Gun2) || test.World.Prefs.HasKey(LegacyKeys.Gun3));
        }
    }

    // presses (u up, d down) → animations played, final position, up and down interactable
    [Theory]
    [InlineData("u", "up", 1, true, true)]
    [InlineData("uu", "up up0-600", 2, true, false)]
    [InlineData("uuu", "up up0-600", 3, true, true)]
    [InlineData("uud", "up up0-600 down", 1, true, true)]
    [InlineData("uudd", "up up0-600 down down0-n600", 0, false, true)]
    [InlineData("d", "", -1, true, true)]
    public void The_carousel_plays_its_animation_by_position_and_moves_every_press(
        string presses, string played, int position, bool upInteractable, bool downInteractable)
    {
        var test = new TestWorld();
        GameObject obj = test.World.CreateObject("Carousel");
        obj.AddComponent<AudioSource>();
        Animation todo = test.World.CreateObject("todo").AddComponent<Animation>();
        var names = new List<string>();
        // The carousel plays clips by these names, so all four must exist on the animation before
        // any press.
        foreach (string clip in new[] { "up", "up0-600", "down", "down0-n600" })
        {
            todo.AddClip(new AnimationClip(clip, 0.3f));
        }

        WeaponSelection carousel = obj.AddComponent<WeaponSelection>(w =>
        {
            w.up = test.World.CreateObject("Up").AddComponent<Button>();
            w.down = test.World.CreateObject("Down").AddComponent<Button>();
            w.todo = todo;
        });
        test.Frame();
        // The carousel opens at position 0, where Up is disabled. The presses below call the
        // handlers directly, so a disabled button does not stop them.
        Assert.False(carousel.up!.Interactable);
        foreach (char press in presses)
        {
            if (press == 'u')
            {
                carousel.UpMoveButton();
            }
            else
            {
                carousel.DownMoveButton();
            }

            // The clip is read straight after the press, before the frame advances the animation.
            // A name equal to the last one is skipped on an up press, so a third "u" that starts
            // nothing new does not add "up0-600" again.
            if (todo.CurrentClipName is { } name && (names.Count == 0 || names[^1] != name || press == 'd'))
            {
                names.Add(name);
            }

            test.Frame();
        }

        // `Distinct` keeps the first appearance of each name. "uudd" therefore reads "up up0-600
        // down down0-n600", and "d" alone leaves an empty string because no clip was started.
        Assert.Equal(played, string.Join(" ", names.Distinct()));
        // The position counts every press and has no limits: "uuu" ends at 3 and "d" at -1. In
        // these rows Up is off only at 0 and Down only at 2; beyond those ends both buttons are on
        // again.
        Assert.Equal(position, carousel.Position);
        Assert.Equal(upInteractable, carousel.up.Interactable);
        Assert.Equal(downInteractable, carousel.down!.Interactable);
    }

    // stored "unlockNum" (absent when null) → highlighted level, locks shown
    [Theory]
    [InlineData(null, 0, "1 2 3 4")]
    [InlineData(0, 0, "1 2 3 4")]
    [InlineData(2, 2, "3 4")]
    [InlineData(4, 4, "")]
    public void The_legacy_list_marks_its_first_unlocked_level_after_half_a_second_and_locks_the_rest(
        int? unlockNum, int highlighted, string locksShown)
    {
        var test = new TestWorld();
        // With null the key is left absent, which must give the same result as a stored 0.
        if (unlockNum is int n)
        {
            test.World.Prefs.SetInt(LegacyKeys.UnlockNum, n);
        }

        // Everything starts hidden, so each highlight or lock found active later was shown by one
        // of the two components.
        GameObject[] Make(string name) =>
            Enumerable.Range(0, 5).Select(i =>
            {
                GameObject o = test.World.CreateObject($"{name} {i}");
                o.SetActive(false);
                return o;
            }).ToArray();
        GameObject[] images = Make("Highlight");
        GameObject[] locks = Make("Lock");
        GameObject obj = test.World.CreateObject("LevelList");
        obj.AddComponent<AudioSource>();
        obj.AddComponent<LevelSlectionManager>(l => l.imageButton = images);
        obj.AddComponent<LockedLevels>(l => l.locks = locks);

        // The wait starts with the first frame's update, a long one after the load.
        test.Driver.Frame(0.3);
        Assert.All(images, i => Assert.False(i.ActiveSelf));
        // Locks are compared by index. A stored 2 leaves 0 to 2 open and shows locks 3 and 4; a
        // stored 4 shows none, hence the empty string.
        Assert.Equal(
            locksShown,
            string.Join(" ", Enumerable.Range(0, 5).Where(i => locks[i].ActiveSelf)));
        // Counted from the end of the first frame, 0.3 + 0.15 = 0.45 s is still short of the half
        // second, and the following 0.1 s takes it to 0.55 s. The highlight must appear in that
        // last frame.
        test.Driver.Frame(0.3);
        test.Driver.Frame(0.15);
        Assert.All(images, i => Assert.False(i.ActiveSelf));
        test.Driver.Frame(0.1);
        Test(images, highlighted);
        Assert.Equal(highlighted, LevelSlectionManager.indexLevel);
        Assert.Contains(LevelSlectionManager.LoadLine, test.Infos);

        // Choosing a level moves the highlight at once, without another frame. The logged index is
        // still the one highlighted at the start, not the 1 just chosen.
        obj.GetComponent<LevelSlectionManager>()!.LevelSelectionButtons(1);
        Test(images, 1);
        Assert.Contains("Indexlevel is :" + highlighted, test.Infos);

        // Comparing the whole list of active indexes also proves that no second highlight stayed
        // on.
        static void Test(GameObject[] images, int shown) =>
            Assert.Equal([shown], Enumerable.Range(0, images.Length).Where(i => images[i].ActiveSelf));
    }

    /// <summary>
    /// Builds the gun screen in its state with nothing bought: buy buttons and images shown, select
    /// buttons and Next hidden. Each difference a test finds afterwards was therefore made by the
    /// component.
    /// </summary>
    private static buyGuns GunScreen(TestWorld test)
    {
        GameObject Button(string name, bool shown)
        {
            GameObject o = test.World.CreateObject(name);
            o.SetActive(shown);
            return o;
        }

        return test.World.CreateObject("Guns").AddComponent<buyGuns>(g =>
        {
            g.gunsbuy1Btn = Button("gunsbuy1Btn", true);
            g.gunsbuy2Btn = Button("gunsbuy2Btn", true);
            g.gunsbuy3Btn = Button("gunsbuy3Btn", true);
            g.gun1SelectBtn = Button("gun1SelectBtn", false);
            g.gun2SelectBtn = Button("gun2SelectBtn", false);
            g.gun3SelectBtn = Button("gun3SelectBtn", false);
            g.NextButton = Button("NextButton", false);
            g.lookimg1 = Button("lookimg1", true);
            g.lookimg2 = Button("lookimg2", true);
            g.moneyDisplay = test.World.CreateObject("Money").AddComponent<Text>();
        });
    }

    /// <summary>
    /// Builds a `StartPanel` whose sounds go to a recorder, with all its panels hidden. The caller
    /// must activate the panels it needs and run the first frame itself.
    /// </summary>
    private static (StartPanel, Dictionary<string, GameObject>, RecordingAudioOutput) StartPanelRig(TestWorld test)
    {
        var audio = new RecordingAudioOutput();
        AudioSystem.For(test.World).Output = audio;
        var panels = new Dictionary<string, GameObject>();
        foreach (string name in FlowPanels)
        {
            panels[name] = test.World.CreateObject(name);
            panels[name].SetActive(false);
        }

        GameObject obj = test.World.CreateObject("StartPanel");
        obj.AddComponent<AudioSource>();
        StartPanel start = obj.AddComponent<StartPanel>(s =>
        {
            // The samples are all zero and last a hundredth of a second. The tests count started
            // sounds, so the content does not matter.
            s.selectSound = new AudioClip("click", new float[441], 44100);
            s.displayMoney = test.World.CreateObject("Money").AddComponent<Text>();
            // `GetFields` returns public fields only, and the type check passes over the others,
            // such as the sound, the money text and the static flag. Reflection saves naming each
            // panel here, at the cost of keeping `FlowPanels` in step.
            foreach (System.Reflection.FieldInfo field in typeof(StartPanel).GetFields())
            {
                if (field.FieldType == typeof(GameObject))
                {
                    field.SetValue(s, panels[field.Name]);
                }
            }
        });
        return (start, panels, audio);
    }
}

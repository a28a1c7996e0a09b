using System.Numerics;
using Vorlan.Engine.Tests.Fixtures;
using Vorlan.Engine.UI;

namespace Vorlan.Engine.Tests.UI;

public sealed class PointerTests
{
    private readonly TestWorld t = TestWorld.Create();
    private readonly List<string> heard = new();

    [Fact]
    public void The_pointer_goes_to_the_topmost_graphic_later_siblings_and_higher_sorted_canvases_first()
    {
        Canvas overlay = t.Canvas("Overlay", sortOrder: 5);
        Canvas hud = t.Canvas("Hud");
        Listen(t.Button("under", hud, new Vector2(100, 100), new Vector2(300, 100)));
        Listen(t.Button("over", hud, new Vector2(200, 100), new Vector2(300, 100)));
        Listen(t.Button("popup", overlay, new Vector2(350, 100), new Vector2(100, 100)));

        t.Click(150, 150);
        t.Click(250, 150);
        t.Click(380, 150);
        t.Click(800, 600);

        Assert.Equal(["under", "over", "popup"], heard);
        Assert.Same(
            overlay.Transform.GetChild(0).GameObject.GetComponent<Image>(), t.World.Ui.HitTest(new Vector2(380, 150)));
        Assert.Null(t.World.Ui.HitTest(new Vector2(800, 600)));
    }

    [Fact]
    public void Canvases_of_equal_sort_order_keep_the_scene_order_the_last_one_on_top()
    {
        for (int i = 0; i < 40; i++)
        {
            Listen(t.Button(
                $"button {i}", t.Canvas($"canvas {i}", sortOrder: i % 2), Vector2.Zero, new Vector2(1280, 720)));
        }

        t.Click(640, 360);

        Assert.Equal(["button 39"], heard);
        Assert.Equal(
            Enumerable.Range(
                0, 40).Where(i => i % 2 == 0).Concat(Enumerable.Range(0, 40).Where(i => i % 2 == 1))
                .Select(i => $"button {i}"),
            t.World.Ui.CollectDrawList().Select(g => g.Name));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_panel_over_a_button_blocks_it_unless_its_canvas_group_lets_the_pointer_through(
        bool blocks, bool buttonClicked)
    {
        Canvas canvas = t.Canvas();
        Listen(t.Button("fire", canvas, new Vector2(100, 100), new Vector2(100, 100)));
        Image shade = t.Image("shade", canvas, Vector2.Zero, new Vector2(1280, 720));
        shade.GameObject.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = blocks);
        t.Image("shade child", shade, Vector2.Zero, new Vector2(1280, 720));

        t.Click(150, 150);

        Assert.Equal(buttonClicked ? ["fire"] : [], heard);
    }

    [Fact]
    public void Labels_over_a_button_do_not_catch_the_pointer()
    {
        Canvas canvas = t.Canvas();
        Button play = Listen(t.Button("play", canvas, new Vector2(100, 100), new Vector2(200, 80)));
        GameObject label = t.World.CreateObject("label", play.Transform);
        label.AddComponent<RectTransform>().Stretch();
        label.AddComponent<Text>(l => l.Value = "PLAY");

        t.Click(200, 140);

        Assert.Equal(["play"], heard);
    }

    [Fact]
    public void A_canvas_group_that_is_not_interactable_switches_its_buttons_off_but_still_catches_the_pointer()
    {
        Canvas canvas = t.Canvas();
        Listen(t.Button("behind", canvas, new Vector2(100, 100), new Vector2(100, 100)));
        Image panel = t.Image("panel", canvas, Vector2.Zero, new Vector2(600, 400));
        panel.GameObject.AddComponent<CanvasGroup>(g => g.Interactable = false);
        Button locked = Listen(t.Button("locked", panel, new Vector2(100, 100), new Vector2(100, 100)));

        t.Mouse(150, 150, down: true);
        Assert.False(locked.IsPressed);
        t.Mouse(150, 150, down: false);

        Assert.Empty(heard);
        Assert.True(t.World.Ui.PointerOverUi);
    }

    [Fact]
    public void Hidden_or_disabled_controls_are_not_hit()
    {
        Canvas canvas = t.Canvas();
        Listen(t.Button("back", canvas, new Vector2(100, 100), new Vector2(100, 100)));
        Button hidden = Listen(t.Button("hidden", canvas, new Vector2(100, 100), new Vector2(100, 100)));
        Button switchedOff = Listen(t.Button("switched off", canvas, new Vector2(100, 100), new Vector2(100, 100)));
        hidden.GameObject.SetActive(false);
        switchedOff.GetComponent<Image>()!.Enabled = false;

        t.Click(150, 150);

        Assert.Equal(["back"], heard);
    }

    [Fact]
    public void A_button_tells_press_and_release_for_the_bool_handlers_and_clicks_only_when_released_over_it()
    {
        Canvas canvas = t.Canvas();
        Button fire = t.Button("fire", canvas, new Vector2(100, 100), new Vector2(100, 100));
        fire.OnPress.AddPersistentListener(() => heard.Add("Fire_UI(true)"));
        fire.OnRelease.AddPersistentListener(() => heard.Add("Fire_UI(false)"));
        fire.OnClick.AddPersistentListener(() => heard.Add("click"));

        t.Mouse(150, 150, down: true);
        Assert.True(fire.IsPressed);
        t.Mouse(160, 160, down: true);
        t.Mouse(160, 160, down: false);
        Assert.Equal(["Fire_UI(true)", "Fire_UI(false)", "click"], heard);

        heard.Clear();
        t.Mouse(150, 150, down: true);
        t.Mouse(600, 600, down: true);
        t.Mouse(600, 600, down: false);
        Assert.Equal(["Fire_UI(true)", "Fire_UI(false)"], heard);
        Assert.False(fire.IsPressed);
    }

    [Fact]
    public void A_held_button_that_is_hidden_lets_go_once_and_the_later_release_is_not_heard_again()
    {
        Canvas canvas = t.Canvas();
        GameObject controls = t.World.CreateObject("controls", canvas.Transform);
        Button fire = t.Button("fire", canvas, new Vector2(100, 100), new Vector2(100, 100));
        fire.Transform.SetParent(controls.Transform);
        fire.OnPress.AddPersistentListener(() => heard.Add("Fire_UI(true)"));
        fire.OnRelease.AddPersistentListener(() => heard.Add("Fire_UI(false)"));
        fire.OnClick.AddPersistentListener(() => heard.Add("click"));
        t.Mouse(150, 150, down: true);

        controls.SetActive(false);
        t.Mouse(150, 150, down: false);
        controls.SetActive(true);
        t.Frame();

        Assert.Equal(["Fire_UI(true)", "Fire_UI(false)"], heard);
        Assert.False(fire.IsPressed);
    }

    [Fact]
    public void Listeners_set_up_with_the_scene_stay_when_the_run_time_ones_are_removed()
    {
        Canvas canvas = t.Canvas();
        Button next = t.Button("next", canvas, new Vector2(100, 100), new Vector2(100, 100));
        next.OnClick.AddPersistentListener(() => heard.Add("scene"));
        Action runTime = () => heard.Add("run time");
        next.OnClick.AddListener(runTime);
        next.OnClick.AddListener(() => heard.Add("other run time"));

        t.Click(150, 150);
        next.OnClick.RemoveListener(runTime);
        next.Click();
        next.OnClick.RemoveAllListeners();
        t.Click(150, 150);

        Assert.Equal(["scene", "run time", "other run time", "scene", "other run time", "scene"], heard);
        Assert.Equal(1, next.OnClick.PersistentCount);
        Assert.Equal(0, next.OnClick.RuntimeCount);
    }

    [Fact]
    public void A_slider_follows_the_drag_along_its_width_and_tells_its_listeners_each_new_value()
    {
        Canvas canvas = t.Canvas();
        Image track = t.Image("sensitivity", canvas, new Vector2(100, 300), new Vector2(400, 40));
        var values = new List<float>();
        Slider slider = track.GameObject.AddComponent<Slider>(s =>
        {
            s.MinValue = 1f;
            s.MaxValue = 5f;
        });
        slider.OnValueChanged.AddPersistentListener(values.Add);
        Image fill = t.Image("fill", track, Vector2.Zero, Vector2.Zero);
        slider.FillRect = fill.RectTransform;

        t.Mouse(200, 320, down: true);
        t.Mouse(400, 320, down: true);
        t.Mouse(900, 320, down: true);
        t.Mouse(900, 320, down: false);
        t.Mouse(50, 320, down: true);

        Assert.Equal([2f, 4f, 5f], values);
        Assert.Equal(5f, slider.Value);
        Assert.Equal(1f, fill.RectTransform.AnchorMax.X);
        Assert.False(slider.IsPressed);
    }

    [Fact]
    public void A_whole_number_slider_snaps_and_setting_without_notice_stays_quiet()
    {
        Canvas canvas = t.Canvas();
        Image track = t.Image("level", canvas, new Vector2(0, 0), new Vector2(100, 20));
        var values = new List<float>();
        Slider slider = track.GameObject.AddComponent<Slider>(s =>
        {
            s.MaxValue = 10f;
            s.WholeNumbers = true;
        });
        slider.OnValueChanged.AddListener(values.Add);

        slider.SetValueWithoutNotify(3.4f);
        t.Mouse(76, 10, down: true);

        Assert.Equal([8f], values);
        Assert.Equal(0.8f, slider.NormalizedValue, 5);
    }

    [Fact]
    public void Two_fingers_hold_two_buttons_at_once_and_a_finger_that_vanishes_lets_go()
    {
        Canvas canvas = t.Canvas();
        Button fire = t.Button("fire", canvas, new Vector2(1000, 500), new Vector2(150, 150));
        Button jump = t.Button("jump", canvas, new Vector2(100, 500), new Vector2(150, 150));
        fire.OnRelease.AddListener(() => heard.Add("fire released"));
        jump.OnClick.AddListener(() => heard.Add("jump clicked"));

        t.Fingers((3, 1050, 550), (4, 150, 550));
        Assert.True(fire.IsPressed);
        Assert.True(jump.IsPressed);

        t.Fingers((4, 150, 560));
        Assert.False(fire.IsPressed);
        Assert.True(jump.IsPressed);
        Assert.Equal(["fire released"], heard);

        t.Fingers();
        Assert.Equal(["fire released", "jump clicked"], heard);
    }

    [Fact]
    public void A_captured_mouse_looks_around_and_does_not_press_the_ui()
    {
        Canvas canvas = t.Canvas();
        Listen(t.Button("pause", canvas, new Vector2(0, 0), new Vector2(1280, 720)));
        t.World.Input.MouseCaptured = true;

        t.Click(640, 360);

        Assert.Empty(heard);
        Assert.False(t.World.Ui.PointerOverUi);
    }

    [Fact]
    public void The_pointer_over_the_ui_is_noticed_so_game_input_can_ignore_that_press()
    {
        Canvas canvas = t.Canvas();
        t.Button("pause", canvas, new Vector2(0, 0), new Vector2(100, 100));

        t.Mouse(50, 50, down: true);
        Assert.True(t.World.Ui.PointerOverUi);
        t.Mouse(50, 50, down: false);
        t.Mouse(600, 600, down: true);
        Assert.False(t.World.Ui.PointerOverUi);
    }

    private Button Listen(Button button)
    {
        button.OnClick.AddListener(() => heard.Add(button.Name));
        return button;
    }
}

/*
 * Checks how animation clips turn a time into a pose, and how two players run them in a stepped
 * game. Sample is tested directly on scene objects; ClipAnimation is tested for playing once,
 * looping, stopping and unscaled time, and StateAnimator for switching between states. The timed
 * tests share one scale: 60 steps are one second of game time at time scale 1, so expected
 * positions follow from the step count and the clip's keys.
 */
using System.Numerics;
using Heartslide.Engine;
using Heartslide.Engine.Tests.UI;

namespace Heartslide.Engine.Tests.Animation;

public class AnimationTests
{
    /// <summary>
    /// The shared two-second clip: X goes from 0 to 100 in the first second, then Y from 0 to 200
    /// in the next. The empty path means the object the clip is sampled on, and an ease shapes the
    /// stretch that ends at its key.
    /// </summary>
    private static AnimationClip Slide(string name = "Slide") => new AnimationClip(name)
        .AnchoredPosition("", 0f, new Vector2(0, 0))
        .AnchoredPosition("", 1f, new Vector2(100, 0))
        .AnchoredPosition("", 2f, new Vector2(100, 200), Ease.InOut);

    /// <summary>
    /// Times before the first key or after the last take that key's value. At 1.25 the eased
    /// stretch is a quarter through: 3 x 0.25² - 2 x 0.25³ = 0.15625, and 200 times that is 31.25.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 50f, 0f)]
    [InlineData(1f, 100f, 0f)]
    [InlineData(1.25f, 100f, 31.25f)]
    [InlineData(1.5f, 100f, 100f)]
    [InlineData(2f, 100f, 200f)]
    [InlineData(5f, 100f, 200f)]
    public void A_clip_is_sampled_at_its_keys_and_between_them_linearly_or_eased(float time, float x, float y)
    {
        UiRect rect = null!;
        using var game = Ui.Game(() => rect = SceneObject.Create<UiRect>("Panel", Ui.Canvas()).Rect());
        Slide().Sample(rect.SceneObject, time);
        Assert.Equal(new Vector2(x, y), rect.AnchoredPosition);
    }

    [Fact]
    public void Colour_alpha_scale_and_rotation_curves_reach_images_labels_groups_and_transforms()
    {
        SceneObject root = null!;
        using var game = Ui.Game(() =>
        {
            root = Ui.Canvas();
            var panel = SceneObject.Create<UiRect>("Panel", root);
            panel.Add<CanvasGroup>();
            SceneObject.Create<UiRect>("Icon", panel).Add<Image>();
            SceneObject.Create<UiRect>("Text", panel).Add<Label>();
        });
        // Paths are relative to the sampled root. Halfway, each value is the mean of its two keys,
        // for example green (1 + 0.38) / 2 = 0.69. Alpha lands on the canvas group of "Panel" but
        // on the label's own colour for "Panel/Text".
        new AnimationClip("Look")
            .Color("Panel/Icon", 0f, Color.White).Color("Panel/Icon", 1f, new Color(1f, 0.38f, 0.54f, 1f))
            .Alpha("Panel/Text", 0f, 1f).Alpha("Panel/Text", 1f, 0f)
            .Alpha("Panel", 0f, 1f).Alpha("Panel", 1f, 0.5f)
            .Scale("Panel", 0f, Vector3.One).Scale("Panel", 1f, new Vector3(2, 2, 1))
            .Rotation("Panel/Icon", 0f, 0f).Rotation("Panel/Icon", 1f, 90f)
            .Sample(root, 0.5f);
        Assert.Equal(new Color(1f, 0.69f, 0.77f, 1f), root.Transform.Find("Panel/Icon")!.SceneObject.Get<Image>()!.Color);
        Assert.Equal(0.5f, root.Transform.Find("Panel/Text")!.SceneObject.Get<Label>()!.Color.A);
        Assert.Equal(0.75f, root.Transform.Find("Panel")!.SceneObject.Get<CanvasGroup>()!.Alpha);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), root.Transform.Find("Panel")!.LocalScale);
        Assert.Equal(45f, root.Transform.Find("Panel/Icon")!.LocalRotation);
    }

    [Fact]
    public void A_clip_plays_once_or_loops_for_ever_or_a_number_of_times_in_game_time_and_stop_leaves_the_pose()
    {
        UiRect once = null!, loop = null!, twice = null!, real = null!;
        ClipAnimation onceAnim = null!, loopAnim = null!, twiceAnim = null!, realAnim = null!;
        using var game = Ui.Game(() =>
        {
            var canvas = Ui.Canvas();
            once = SceneObject.Create<UiRect>("Once", canvas).Rect();
            (onceAnim = once.SceneObject.Add<ClipAnimation>()).AddClip(Slide());
            loop = SceneObject.Create<UiRect>("Loop", canvas).Rect();
            (loopAnim = loop.SceneObject.Add<ClipAnimation>()).AddClip(Slide().Looping());
            twice = SceneObject.Create<UiRect>("Twice", canvas).Rect();
            (twiceAnim = twice.SceneObject.Add<ClipAnimation>()).AddClip(Slide().Looping(times: 2));
            real = SceneObject.Create<UiRect>("Real", canvas).Rect();
            (realAnim = real.SceneObject.Add<ClipAnimation>()).AddClip(Slide());
            realAnim.UseUnscaledTime = true;
        });
        game.Step();
        onceAnim.Play("Slide");
        loopAnim.Play("Slide");
        twiceAnim.Play("Slide");
        realAnim.Play("Slide");
        // At half speed 60 steps bring the scaled clips to 0.5 s, X = 50, while the one on
        // unscaled time reaches 1 s, X = 100.
        GameClock.TimeScale = 0.5f;
        game.Step(60);
        Assert.Equal(50f, once.AnchoredPosition.X, 0.01f);
        Assert.Equal(100f, real.AnchoredPosition.X, 0.01f);
        GameClock.TimeScale = 1f;
        // Two more seconds make 2.5 s. The single play has ended and holds its last key; both
        // loops are 0.5 s into their second pass, so X is 50 again.
        game.Step(120);
        Assert.Equal(new Vector2(100, 200), once.AnchoredPosition);
        Assert.False(onceAnim.IsPlaying("Slide"));
        Assert.True(loopAnim.IsPlaying("Slide"));
        Assert.Equal(50f, loop.AnchoredPosition.X, 0.01f);
        Assert.Equal(50f, twice.AnchoredPosition.X, 0.01f);
        // At 4.5 s the clip with two passes has ended, at 4 s, on its last key, and the endless
        // one is in its third pass.
        game.Step(120);
        Assert.True(loopAnim.IsPlaying("Slide"));
        Assert.False(twiceAnim.IsPlaying("Slide"));
        Assert.Equal(new Vector2(100, 200), twice.AnchoredPosition);

        // Stopped at X = 50; had it gone on, 30 steps would have carried it to X = 100.
        loopAnim.Stop("Slide");
        var held = loop.AnchoredPosition;
        game.Step(30);
        Assert.Equal(held, loop.AnchoredPosition);

        // The count marks where the log stood, so the comparison covers just the lines added
        // since. An unknown clip gives one line, not one per step, and leaves the pose alone.
        var lines = game.LogLines.Count;
        onceAnim.Play("Missing");
        game.Step(10);
        Assert.Equal(["Once: no animation clip \"Missing\""], game.LogLines.Skip(lines));
        Assert.Equal(new Vector2(100, 200), once.AnchoredPosition);
    }

    [Fact]
    public void State_animator_jumps_to_each_state_played_in_a_row_and_disabling_it_keeps_the_pose()
    {
        UiRect panel = null!;
        StateAnimator animator = null!;
        using var game = Ui.Game(() =>
        {
            var canvas = Ui.Canvas("Canvas");
            panel = SceneObject.Create<UiRect>("SettingMenu", canvas).Rect();
            panel.AnchoredPosition = new Vector2(2200, 0);
            animator = canvas.Add<StateAnimator>();
            animator.AddState(new AnimationClip("MainMenu")
                    .AnchoredPosition("SettingMenu", 0f, new Vector2(2200, 0))
                    .AnchoredPosition("SettingMenu", 0.5f, new Vector2(1400, 0), Ease.InOut))
                .AddState(new AnimationClip("MainMenuBack")
                    .AnchoredPosition("SettingMenu", 0f, new Vector2(1400, 0))
                    .AnchoredPosition("SettingMenu", 0.5f, new Vector2(2200, 0), Ease.InOut))
                .AddState(new AnimationClip("Flash").Alpha("", 0f, 1f).Alpha("", 0.1f, 1f), next: "MainMenuBack");
        });
        game.Step();
        // Play applies the new state's first key at once, without a step: the panel is at 1400,
        // where "MainMenuBack" begins, although "MainMenu" has just put it at 2200.
        animator.Play("MainMenu");
        animator.Play("MainMenuBack");
        Assert.Equal(new Vector2(1400, 0), panel.AnchoredPosition);
        // 15 steps are 0.25 s, half of the 0.5 s clip, so the panel should be near 1800.
        game.Step(15);
        Assert.Equal("MainMenuBack", animator.CurrentState);
        Assert.InRange(panel.AnchoredPosition.X, 1750f, 1850f);

        animator.Play("MainMenu");
        Assert.Equal(2200f, panel.AnchoredPosition.X);
        // 20 steps are a third of a second, two thirds of the clip, which leaves the panel at
        // about 1607, well between both ends. A pose held there can't be mistaken for a finished
        // or an unstarted clip.
        game.Step(20);
        animator.Enabled = false;
        var held = panel.AnchoredPosition;
        game.Step(60);
        Assert.Equal(held, panel.AnchoredPosition);
        Assert.True(held.X < 1950f && held.X > 1400f);

        animator.Enabled = true;
        game.Step(60);
        Assert.Equal(new Vector2(1400, 0), panel.AnchoredPosition);

        // "Flash" lasts 0.1 s and names "MainMenuBack" as its next state, which needs 0.5 s more,
        // so both fit into the 60 steps. A state without a next one stays current after its clip
        // has ended.
        animator.Play("Flash");
        game.Step(60);
        Assert.Equal("MainMenuBack", animator.CurrentState);
        Assert.Equal(new Vector2(2200, 0), panel.AnchoredPosition);

        var lines = game.LogLines.Count;
        animator.Play("Nowhere");
        game.Step();
        Assert.Equal(["Canvas: no animator state \"Nowhere\""], game.LogLines.Skip(lines));
        Assert.Equal("MainMenuBack", animator.CurrentState);
    }
}

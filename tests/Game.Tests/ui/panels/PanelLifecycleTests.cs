/*
 * Follows panels from creation to destruction and checks the manager's stack and panels lists on
 * the way. Create gives an inactive panel outside the stack, and SetUp shows it and puts it there.
 * Close starts the closing clips; when they end the panel is deactivated and, if destroyOnDeactive
 * is set, destroyed. As this takes several steps, the tests run the host on before they read the
 * outcome.
 */
using Engine;
using Game.Tests.Ui;
using UI;
using Key = UI.Key;

namespace Game.Tests.Ui.Panels;

[Collection("Game")]
public sealed class PanelLifecycleTests : IDisposable
{
    private readonly UiHost ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Opening_and_closing_walks_the_lists_broadcasts_and_ends_in_destruction()
    {
        var shown = new List<string>();
        // Listens before the panel exists, so the single entry expected after SetUp also shows
        // that Create broadcast nothing.
        Messenger.AddListener<string, string, string>(EventKey.PanelShow, (a, b, c) => shown.Add($"{a}|{b}|{c}"));
        int closed = 0;

        var panel = ui.Create<MessagePanel>(Key.MessagePanel);
        Assert.False(panel.gameObject.activeSelf);
        Assert.DoesNotContain(panel, ui.Manager.stack);

        panel.onClosed += () => closed++;
        panel.SetUp("Hello");
        Assert.True(panel.gameObject.activeInHierarchy);
        Assert.Equal([panel], ui.Manager.stack);
        Assert.Contains(panel, ui.Manager.panels);
        Assert.Equal(["Screen|MessagePanel|none"], shown);

        panel.Show(); // already active: only the broadcast
        Assert.Equal(2, shown.Count);
        Assert.Single(ui.Manager.stack);

        var wait = panel.WaitForClose();
        Assert.False(wait.IsCompleted);
        panel.Close();
        ui.Host.Step();
        Assert.True(wait.IsCompleted, "WaitForClose resumes at Close, before the clips end");
        Assert.True(panel.gameObject.activeSelf, "the close clips still run");

        ui.RunUntilGone(panel, "the closed panel to be destroyed");
        Assert.Empty(ui.Manager.stack);
        Assert.DoesNotContain(panel, ui.Manager.panels);
        Assert.Equal(1, closed);
    }

    /// <summary>
    /// With true the last Deactive reaches a destroyed panel, with false one that is only inactive;
    /// onClosed must count 1 in both.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_panel_closed_twice_or_deactivated_again_runs_onClosed_once(bool destroyOnDeactive)
    {
        var panel = ui.Create<MessagePanel>(Key.MessagePanel);
        panel.destroyOnDeactive = destroyOnDeactive;
        int closed = 0;
        panel.onClosed = () => closed++;
        panel.SetUp("Twice");
        panel.Close();
        ui.Host.Step(3);
        panel.Close();
        // Lets the clips run out, so that Deactive comes after the close has ended and not during
        // it.
        ui.Host.Step(60);
        panel.Deactive();
        ui.Host.Step();
        Assert.Equal(1, closed);
        Assert.Equal(destroyOnDeactive, panel.IsDestroyed);
        Assert.Empty(ui.Manager.stack);
    }

    [Fact]
    public void HideNoDestroy_keeps_the_panel_for_a_later_show_and_the_later_close_destroys_it()
    {
        var panel = ui.Create<MessagePanel>(Key.MessagePanel);
        int closed = 0;
        panel.onClosed = () => closed++;
        panel.SetUp("Away for a while");
        panel.HideNoDestroy();
        ui.Host.RunUntil(() => !panel.gameObject.activeSelf, 60, "the hidden panel to deactivate");
        // One more step gives a wrongly scheduled destruction time to happen before the check.
        ui.Host.Step();
        Assert.False(panel.IsDestroyed);
        // A wait begun while the panel is hidden is for the next close; the hide before it does
        // not complete it.
        Assert.False(panel.WaitForClose().IsCompleted);

        panel.Show();
        Assert.Single(ui.Manager.stack);
        panel.Close();
        ui.RunUntilGone(panel, "the panel to be destroyed at its close");
        // The hide counts as a close here: one call from HideNoDestroy and one from Close make 2.
        Assert.Equal(2, closed);
    }

    /// <summary>
    /// The number is how many panels stay in the stack: sparing only MessagePanel closes the notice
    /// and leaves 1.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 2)]
    public void CloseAll_spares_the_excluded_classes(bool spareMessage, bool spareQuick, int left)
    {
        var message = ui.Create<MessagePanel>(Key.MessagePanel);
        message.SetUp("one");
        var quick = ui.Create<QuickNoticePopUp>(Key.QuickNoticePopUp);
        quick.SetUp("two");

        var spared = new List<Type>();
        if (spareMessage) spared.Add(typeof(MessagePanel));
        if (spareQuick) spared.Add(typeof(QuickNoticePopUp));
        ui.Manager.CloseAll(spared);
        ui.Host.Step(40);

        Assert.Equal(left, ui.Manager.stack.Count);
        Assert.Equal(spareMessage, ui.Manager.stack.Contains(message));
        Assert.Equal(spareQuick, ui.Manager.stack.Contains(quick));
    }

    [Fact]
    public void A_key_without_a_template_fails_the_task_with_a_message_naming_it()
    {
        var task = ui.Manager.CreateAsync<MessagePanel>(Key.HomePanel);
        ui.Host.RunUntil(() => task.IsCompleted, 10, "the creation to end");
        // The failure arrives through the task, so the host runs it to its end first. GetResult
        // rethrows the KeyNotFoundException itself, where Result would wrap it in an
        // AggregateException.
        var e = Assert.Throws<KeyNotFoundException>(() => task.GetAwaiter().GetResult());
        Assert.Contains("'UI/HomePanel'", e.Message);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_key_closes_the_topmost_panel_unless_it_overrides_back(bool overrideBack)
    {
        var below = ui.Create<MessagePanel>(Key.MessagePanel);
        below.SetUp("below");
        var top = ui.Create<MessagePanel>(Key.MessagePanel);
        top.overrideBack = overrideBack;
        top.SetUp("top");

        // Written in full because Key alone is the alias for UI.Key in these tests.
        ui.Host.PressKey(Engine.Key.Escape);
        ui.Host.Step(40);

        // A panel that overrides back stays open and still uses up the key press: the one below
        // must remain in both cases.
        Assert.Equal(overrideBack, ui.Manager.stack.Contains(top));
        Assert.Contains(below, ui.Manager.stack);
    }
}

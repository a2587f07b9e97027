using System.Globalization;
using Engine;
using Game;
using UI;

/// <summary>
/// The base of the home feature buttons: two configurable main levels decide whether the button is hidden,
/// shown locked (with its level progress) or usable; a tap runs the feature or names the level to reach.
/// The gate is evaluated each time the button is enabled.
/// </summary>
public abstract class GameFunctionButton : Behaviour
{
    public const string LockFormat = "Lv.{0}/{1}";
    public const string FailFormat = "Reach lv.{0} to unlock";

    public string localtion = "";
    public ConfigValue LevelUnlock;
    public ConfigValue VisibleLevel;
    public Text? lockText;
    public GameObject? titleTextObj;
    public GameObject? lockTextObj;
    public Image? progressBar;
    public bool isUnlocked;

    protected static int CurrentMainLevel => GlobalProperty.CurrentMainLevel;

    protected override void OnEnable() => Refresh();

    /// <summary>The enable-time refresh; overrides run it first and then subscribe to what they need.</summary>
    protected virtual void Refresh()
    {
        if (!IsAvailable() && !IsVisible())
        {
            gameObject.SetActive(false);
            return;
        }
        if (LevelUnlock.IsNull)
        {
            isUnlocked = true;
            return;
        }
        int level = CurrentMainLevel, unlock = LevelUnlock.GetInt();
        isUnlocked = level >= unlock;
        GetComponentInChildren<StateHandler>(includeInactive: true)?.SetState(isUnlocked ? StateHandler.StatusState.Unlock : StateHandler.StatusState.Lock);
        titleTextObj?.SetActive(isUnlocked);
        lockTextObj?.SetActive(!isUnlocked);
        if (lockText is not null) lockText.text = string.Format(CultureInfo.InvariantCulture, LockFormat, level, unlock);
        if (progressBar is not null) progressBar.fillAmount = unlock == 0 ? 1 : (float)level / unlock;
        OnButtonEnable();
    }

    protected virtual void OnButtonEnable() { }

    /// <summary>The feature's action.</summary>
    protected abstract void OnSelected();

    /// <summary>A tap on a locked button: the notice of the level to reach.</summary>
    protected virtual void OnFailed() =>
        MetaNotice.Show(string.Format(CultureInfo.InvariantCulture, FailFormat, LevelUnlock.GetInt()));

    public virtual bool IsVisible() => !VisibleLevel.IsNull && CurrentMainLevel >= VisibleLevel.GetInt();

    public virtual bool IsAvailable() => LevelUnlock.IsNull || CurrentMainLevel >= LevelUnlock.GetInt();

    /// <summary>Bound to the button's click.</summary>
    public void Select()
    {
        if (isUnlocked) OnSelected();
        else OnFailed();
    }
}

/// <summary>A feature button usable one level later than the base rule; its action is bound to the button in the template.</summary>
public sealed class FunctionButton : GameFunctionButton
{
    public override bool IsAvailable()
    {
        int unlock = LevelUnlock.IsNull ? 0 : LevelUnlock.GetInt();
        isUnlocked = CurrentMainLevel - 1 >= unlock;
        return isUnlocked;
    }

    protected override void OnSelected() { }
}

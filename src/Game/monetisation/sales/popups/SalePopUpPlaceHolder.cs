using Engine;

/// <summary>Shows the first available card of a list of card names, among the cards below it.</summary>
public sealed class SalePopUpPlaceHolder : Behaviour
{
    private Dictionary<string, SalePopUp>? popUps;

    private Dictionary<string, SalePopUp> PopUps => popUps ??=
        GetComponentsInChildren<SalePopUp>(includeInactive: true).ToDictionary(p => p.gameObject.name, StringComparer.Ordinal);

    /// <summary>Cards are asked in list order; the first available is shown. False, and nothing changes, when none is.</summary>
    public bool SetPack(IEnumerable<string> names) => SetPack(names, Condition.SaleFacts.Current);

    public bool SetPack(IEnumerable<string> names, Condition.ISaleFacts facts)
    {
        foreach (var name in names)
        {
            if (PopUps.TryGetValue(name, out var card) && card.IsAvailable(facts))
            {
                SetPack(name);
                return true;
            }
        }
        return false;
    }

    public void SetPack(string name)
    {
        PopUps[name].Show();
        gameObject.SetActive(true);
    }

    public void SetActive(bool active) => gameObject.SetActive(active);
}

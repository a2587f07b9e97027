namespace DataManagement;

/// <summary>
/// The offers requested per place and the state each offer shares between places. Finding is a linear
/// search in order; the first match wins. The operations that change the lists save the sale record.
/// </summary>
public class Sales
{
    public List<Sale> saleDatas = new(30);

    /// <summary>At most one per offer.</summary>
    public List<SharedData> sharedDatas = new(30);

    // The record that owns these lists, through which changes are saved; set when the record is made or read.
    private SaleData? owner;

    internal void Attach(SaleData record) => owner = record;

    /// <summary>The pair's sale, made when missing, linked to the offer's shared entry; saves the record.</summary>
    public Sale GetOrCreateNew(ESalePlace place, ESaleID saleID)
    {
        var sale = saleDatas.Find(s => s.saleID == saleID && s.place == place);
        if (sale is null)
        {
            sale = new Sale(place, saleID);
            saleDatas.Add(sale);
        }
        sale.data = GetSharedData(saleID);
        Save();
        return sale;
    }

    /// <summary>The offer's shared entry, made with zero counts when missing; no save.</summary>
    public SharedData GetSharedData(ESaleID saleID)
    {
        var shared = sharedDatas.Find(s => s.saleID == saleID);
        if (shared is null)
        {
            shared = new SharedData(saleID);
            sharedDatas.Add(shared);
        }
        return shared;
    }

    public List<Sale> GetSaleFromPlace(ESalePlace place) => saleDatas.FindAll(s => s.place == place);

    public bool ContainsSaleFromPlace(ESalePlace place) => saleDatas.Exists(s => s.place == place);

    public bool ContainsSale(ESaleID saleID) => saleDatas.Exists(s => s.saleID == saleID);

    /// <summary>
    /// Removes the place's sales. The shared entry of an offer goes with them only when no other place
    /// still shows that offer, so the rotation and counts of the other places are kept.
    /// </summary>
    public void DeleteSaleFromPlace(ESalePlace place)
    {
        var offers = saleDatas.Where(s => s.place == place).Select(s => s.saleID).ToHashSet();
        saleDatas.RemoveAll(s => s.place == place);
        sharedDatas.RemoveAll(shared => offers.Contains(shared.saleID) && !ContainsSale(shared.saleID));
        Save();
    }

    /// <summary>Removes the offer's sales at every place; its shared entry stays, so its rotation continues.</summary>
    public void DeleteSale(ESaleID saleID)
    {
        saleDatas.RemoveAll(s => s.saleID == saleID);
        Save();
    }

    internal void Clear()
    {
        saleDatas.Clear();
        sharedDatas.Clear();
    }

    private void Save()
    {
        var record = owner ?? Game.GlobalProperty.PlayerDataService.PlayerSave?.saleData
            ?? throw new InvalidOperationException("The sale lists belong to no sale record, so they cannot be saved");
        record.Save();
    }
}

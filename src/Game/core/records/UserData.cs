using System.Text.Json.Serialization;

namespace DataManagement;

/// <summary>Who the player is: name, id and the daily check-in.</summary>
public class UserData : SaveData, IJsonOnDeserializing, IJsonOnDeserialized
{
    public event Action<UserData>? onUpdate;

    // Stored only through UserName.
    protected string? userName;

    /// <summary>Calendar days after the first on which the player checked in.</summary>
    public int day;

    /// <summary>Date text of the last check-in; null before the first.</summary>
    public string? lastCheckInDate;

    public string? id;

    private bool reading;

    /// <summary>Setting the name raises <see cref="onUpdate"/> and saves the record.</summary>
    public string? UserName
    {
        get => userName;
        set
        {
            userName = value;
            if (reading) return; // restoring a stored record is not a change
            onUpdate?.Invoke(this);
            Save();
        }
    }

    public override string Key() => SaveKey.UserData;

    public override void Init()
    {
        id = Guid.NewGuid().ToString("D");
        userName = NewName();
    }

    /// <summary>"Player" and a number from 1 to 99998.</summary>
    public static string NewName() => "Player" + Game.Rng.Shared.Next(1, 99999);

    /// <summary>Counts today's check-in: the first one of a calendar day adds a day and says so on the bus.</summary>
    public void CheckIn()
    {
        var today = TimeManager.Now.Date;
        if (string.IsNullOrEmpty(lastCheckInDate)) lastCheckInDate = DateText.Format(today);
        if (!DateText.TryParse(lastCheckInDate, out var last))
        {
            lastCheckInDate = DateText.Format(today);
            last = DateTime.MinValue;
        }
        if (last.Date > today)
        {
            // The clock went back: today counts as checked in, and the next calendar day adds one.
            lastCheckInDate = DateText.Format(today);
            last = today;
        }
        if (today > last.Date)
        {
            day++;
            lastCheckInDate = DateText.Format(today);
            Messenger.Broadcast(EventKey.OnFirstLoginOfDay);
        }
        Messenger.Broadcast(EventKey.OnCheckedIn);
        Save();
    }

    void IJsonOnDeserializing.OnDeserializing() => reading = true;
    void IJsonOnDeserialized.OnDeserialized() => reading = false;
}

namespace Game.GameConfig;

/// <summary>Settings of the ad alert pop-up; held by no configuration yet.</summary>
public class AlertPopUpConfig
{
    public int alertPopUp_adreward_option_count = 1;
    public string alertPopUp_bonuspack_id = "";
}

/*
 * Checks the lucky wheel's level marks in the Config table and the speed curve that decides where
 * the wheel stops. The two parts are independent: the marks need only Config, the curve needs the
 * wheel table and its resource file. Findings are added to the lint's shared error list.
 */
using System.Globalization;

namespace Game.Tests.Data;

public sealed partial class GameDataLint
{
    /// <summary>The level marks rise strictly; the authored speed curve stops the wheel in its last slot, where the prize sits.</summary>
    private void CheckWheel(string resources)
    {
        if (tables.ContainsKey("Config"))
        {
            string? marks = Rows("Config").Where(r => Cell(r, "Key") == LuckyWheelMarks.ConfigKey).Select(r => Cell(r, "Value")).FirstOrDefault();
            if (LuckyWheelMarks.Problem(marks) is { } problem) errors.Add($"Table 'Config' key '{LuckyWheelMarks.ConfigKey}': {problem}");
        }
        string path = Path.Combine(resources, LuckySpinCurve.Resource + ".json");
        // Without the wheel table or the curve file there is nothing to compare, so the check ends
        // without an error.
        if (!tables.ContainsKey("LuckyWheel") || !File.Exists(path)) return;
        Engine.Curve? curve = null;
        try { curve = LuckySpinCurve.FromData(System.Text.Json.JsonSerializer.Deserialize<LuckySpinCurve.Data>(File.ReadAllText(path), Engine.AssetCatalog.Json)); }
        catch (System.Text.Json.JsonException e) { errors.Add($"{LuckySpinCurve.Resource}.json: cannot be read ({e.Message})"); return; }
        if (curve is null) { errors.Add($"{LuckySpinCurve.Resource}.json: the speed curve needs at least two keys"); return; }
        int n = Rows("LuckyWheel").Count();
        // With no slots there is no last slot to stop in, so this must be settled before the angle
        // is turned into a slot.
        if (n == 0) { errors.Add("Table 'LuckyWheel': the wheel needs at least one slot"); return; }
        float stop = LuckySpinCurve.StopAngle(curve);
        int slot = LuckySpinGeometry.SlotAt(stop, n);
        // Slots are numbered from 0, so a wheel of 8 must stop in slot 7. Adding or removing a row
        // can therefore break a curve that was right before.
        if (slot != n - 1)
            errors.Add(string.Create(CultureInfo.InvariantCulture,
                $"{LuckySpinCurve.Resource}.json: the speed curve stops the wheel at {stop:0.#} degrees, in slot {slot}; the drawn prize sits in the last slot, {LuckySpinGeometry.SlotStart(n - 1, n)} to 360"));
    }
}

using Brushline.Game.Progress;
using Brushline.Game.Shop.Save;
using Brushline.Platform.Scene;
using System.Diagnostics.CodeAnalysis;

namespace Brushline.Game.Shop.Dressing;

/// <summary>
/// The level dresser: shows the equipped environment (with its fog) and finish stage from the save
/// file, so the choice made in the shop holds in every level. On a first start it has the shop
/// manager write the file first. A stored index that names no variant shows the first one, with an
/// error line.
/// </summary>
/// <remarks>
/// It works when its scene is built (the component's creation) rather than at its start, which in
/// this engine comes one frame later: so the very first frame drawn of a level already shows the
/// equipped items instead of the first variants.
/// </remarks>
[SuppressMessage("Design", "CA1051", Justification = "Fields with the names the dresser's contract gives them.")]
public sealed class LevelManager : Component
{
    public PurchaseManager? purchaseManager;
    public int selectedGameEnvironment;
    public int selectedStage;

    private bool _reloading;

    protected override void OnCreated()
    {
        purchaseManager = FindObjectOfType<GameMenu>()?.purchaseManager;
        LoadData();
        SetEquippedItems();
    }

    public void LoadData()
    {
        var record = SaveSystem.LoadShopData(World);
        if (record is not null)
        {
            selectedGameEnvironment = record.selectedGameEnvironment;
            selectedStage = record.selectedStage;
            return;
        }
        selectedGameEnvironment = 0;
        selectedStage = 0;
        // Once only: a file that cannot be written would otherwise be written and missed for ever.
        if (purchaseManager is null || _reloading) return;
        purchaseManager.SaveData();
        _reloading = true;
        try
        {
            LoadData();
            SetEquippedItems();
        }
        finally { _reloading = false; }
    }

    private void SetEquippedItems()
    {
        purchaseManager = FindObjectOfType<GameMenu>()?.purchaseManager;
        ShowOnly(SceneTags.Environments, selectedGameEnvironment);
        World.RenderSettings.FogColor = EnvironmentFog.ForIndex(selectedGameEnvironment);
        ShowOnly(SceneTags.FinishStages, selectedStage);
    }

    private void ShowOnly(string tag, int index)
    {
        var holder = World.FindWithTag(tag);
        if (holder is null || holder.ChildCount == 0) return;
        for (int i = 0; i < holder.ChildCount; i++) holder.GetChild(i).SetActive(false);
        if (index < 0 || index >= holder.ChildCount)
        {
            Log.Error($"The save file names variant {index} of \"{tag}\", which has {holder.ChildCount}; the first is shown.");
            index = 0;
        }
        holder.GetChild(index).SetActive(true);
    }
}

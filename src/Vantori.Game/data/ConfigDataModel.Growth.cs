namespace Vantori.Game.Data;

/// <summary>
/// The growth tables' lookups: each two-level table is written and read through its <see cref="LevelRows{T}"/>
/// (add and clear there, never on the dictionary itself, so that its arrays follow every change).
/// </summary>
public partial class ConfigDataModel
{
    private readonly LevelRows<DataCardLevel> cardLevels;

    private readonly LevelRows<DataCardStar> cardStars;

    private readonly LevelRows<DataCardStep> cardSteps;

    private readonly LevelRows<DataCardTrain> cardTrains;

    private readonly LevelRows<DataEquipLevelup> equipLevels;

    private readonly LevelRows<DataEquipStar> equipStars;

    private readonly LevelRows<DataEquipStep> equipSteps;

    private readonly LevelRows<DataEquipTrain> equipTrains;

    private readonly LevelRows<DataEquipSuit> equipSuits;

    public ConfigDataModel()
    {
        cardLevels = new(cardLevelDict);
        cardStars = new(cardStarDict);
        cardSteps = new(cardStepDict);
        cardTrains = new(cardTrainDict);
        equipLevels = new(equipLevelDict);
        equipStars = new(equipStarDict);
        equipSteps = new(equipStepDict);
        equipTrains = new(equipTrainDict);
        equipSuits = new(equipSuitDict);
    }
}

namespace Brambleton.App;

/// <summary>What the guide needs of the screens: point the hand and the mask at a goods cell, and take them away.</summary>
public interface IGuideHand
{
    /// <summary>Points at the goods bar's cell of goods <paramref name="goodsId"/> and hides the hall's run hint.</summary>
    void Point(int goodsId);

    /// <summary>Takes the hand and mask away and shows the run hint again.</summary>
    void Hide();
}

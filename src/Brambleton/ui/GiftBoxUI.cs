using System.Globalization;
using Brambleton.Data;

namespace Brambleton.UI;

/// <summary>Shows a gold amount and grants it as the daily gift when closed.</summary>
public sealed class GiftBoxUI : IUIObject
{
    public Platform.UI.Text? tfNum;

    /// <summary>Called once when the gift is granted.</summary>
    [NonSerialized]
    public Action? CallBack;

    public int num => param is int amount ? amount : 0;

    public override void OnShow()
    {
        if (tfNum is not null)
        {
            tfNum.Content = "+" + num.ToString(CultureInfo.InvariantCulture);
        }
    }

    public override void OnClose()
    {
        DBStyle.Inst.AddGold(num, "dailygift", true);
        var callBack = CallBack;
        CallBack = null;
        callBack?.Invoke();
        DBStyle.Inst.Save();
    }
}

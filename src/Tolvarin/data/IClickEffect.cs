namespace Tolvarin.Data;

/// <summary>What a button of the save screens needs of the effect player: the click.</summary>
public interface IClickEffect
{
    void Click();
}

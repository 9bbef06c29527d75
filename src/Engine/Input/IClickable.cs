namespace SweetLine.Engine;

/// <summary>Something a person can press, such as a button; the test host clicks these by object name.</summary>
public interface IClickable
{
    bool CanClick { get; }

    void Click();
}

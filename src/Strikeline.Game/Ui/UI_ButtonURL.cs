using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>Opens its configured link whenever the button on the same object is clicked.</summary>
public class UI_ButtonURL : Component
{
    public string URLlink = "";

    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(() => OpenURL(URLlink));

    public void OpenURL(string link) => LinkOpening.Open(Host, link);
}

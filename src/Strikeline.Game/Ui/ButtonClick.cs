using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>Plays a click sound whenever the button on the same object is clicked.</summary>
public class ButtonClick : Component
{
    public const string Sound1 = "ButtonSound1";
    public const string Sound2 = "ButtonSound2";

    public ClickSound selectSound;
    public GMAudio? audioPlayer;

    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(ClickButton);

    public void ClickButton()
    {
        switch (selectSound)
        {
            case ClickSound.type1: audioPlayer?.Play(Sound1); break;
            case ClickSound.type2: audioPlayer?.Play(Sound2); break;
        }
    }

    /// <summary>Gives every button under <paramref name="root"/> (hidden ones too) a click sound, unless it has one.</summary>
    public static void AddToEveryButton(GameObject root, ClickSound sound, GMAudio? audio)
    {
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons, includeInactive: true);
        foreach (var button in buttons)
            if (button.GetComponent<ButtonClick>() is null)
                button.gameObject.AddComponent<ButtonClick>(c =>
                {
                    c.selectSound = sound;
                    c.audioPlayer = audio;
                });
    }
}

using System.Collections;
using TenErrands.Engine.Audio;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Scheduling;
using TenErrands.Engine.UI;

namespace TenErrands.Game.Play;

/// <summary>Types the level's story line into the text on its object, one character per frame and 0.125 s, with a typing sound.</summary>
public sealed class MissionTextTyping : Component
{
    private const float CharacterSeconds = 0.125f;

    [FixedName]
    public UIText txt = null!;
    [FixedName]
    public string[] story = [];
    [FixedName]
    public AudioClip? typeSound;
    [FixedName]
    public AudioSource Typesoundsource = null!;

    protected override void OnCreated()
    {
        txt = Owner.GetComponent<UIText>()!;
        txt.Text = "";
        StartTask(PlayText());
    }

    private IEnumerator PlayText()
    {
        int level = LevelIndex.Read(World);
        // An index without a story line types nothing (the level setup leaves the scene then).
        string line = (uint)level < (uint)story.Length ? story[level] : "";
        // Every typed stage of the line, from none to all of it, made before the first character so that typing
        // allocates nothing.
        string[] typedSoFar = Stages(line);
        for (int i = 0; i < line.Length; i++)
        {
            char typed = line[i];
            // Read back each time, so whatever else was written into the text stays in front.
            string shown = txt.Text;
            txt.Text = string.Equals(shown, typedSoFar[i], StringComparison.Ordinal) ? typedSoFar[i + 1] : shown + typed;
            if (typeSound is not null)
            {
                Typesoundsource.Clip = typeSound;
            }
            Typesoundsource.Play();
            yield return Wait.NextFrame;
            yield return Wait.Seconds(CharacterSeconds);
        }
    }

    private static string[] Stages(string line)
    {
        var stages = new string[line.Length + 1];
        for (int i = 0; i < stages.Length; i++)
        {
            stages[i] = line[..i];
        }
        return stages;
    }
}

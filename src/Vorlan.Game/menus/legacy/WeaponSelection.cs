/*
 * Tracks the carousel's position in one counter: two button handlers each play a sound, start the
 * animation clip for the position being left, then move the counter by one. Update reads the
 * counter to set which buttons respond, and Start fetches the audio source the handlers play
 * through.
 */
using Vorlan.Engine;
using Vorlan.Engine.Animation;
using Vorlan.Engine.Audio;
using Vorlan.Engine.UI;

namespace Vorlan.Game.Menus;

/// <summary>The legacy three-position weapon carousel, turned by its up and down buttons.</summary>
public sealed class WeaponSelection : Component
{
    public Button? up;
    public Button? down;
    public AudioClip? selectSound;
    private AudioSource? audi;
    public GameObject[] guns = Array.Empty<GameObject>();
    public Animation? todo;
    private int counterTodo;
    private bool gunChange;

    public int Position => counterTodo;

    public void UpMoveButton()
    {
        PlaySound();
        // The clip depends on the position before the step, so the counter moves last: from 0 this
        // plays "up" and ends at 1, from 1 it plays "up0-600" and ends at 2.
        if (counterTodo == 1)
        {
            todo?.Play("up0-600");
        }
        else if (counterTodo == 0)
        {
            todo?.Play("up");
        }

        counterTodo++;
    }

    public void DownMoveButton()
    {
        PlaySound();
        // Also chosen before the counter moves: leaving 2 plays "down", leaving 1 plays
        // "down0-n600".
        if (counterTodo == 1)
        {
            todo?.Play("down0-n600");
        }
        else if (counterTodo == 2)
        {
            todo?.Play("down");
        }

        counterTodo--;
    }

    protected override void Start() => audi = GetComponent<AudioSource>();

    protected override void Update()
    {
        if (down is not null)
        {
            down.Interactable = counterTodo != 2;
        }

        if (up is not null)
        {
            up.Interactable = counterTodo != 0;
        }

        if (!gunChange)
        {
            return;
        }

        for (int i = 0; i < guns.Length; i++)
        {
            guns[i].SetActive(i == counterTodo);
        }

        gunChange = false;
    }

    private void PlaySound()
    {
        if (selectSound is not null)
        {
            audi?.PlayOneShot(selectSound, 1f);
        }
    }
}

/*
 * Runs a star-rating prompt whose result decides whether the store review opens. OnCreated wires
 * the buttons, Show presets five stars, SetRating records a press, and OnYes closes the panel
 * before acting on the rating. Ratings of one to three only close it.
 */
using Brambleton.Data;
using Brambleton.Platform.Scene;
using Brambleton.Platform.UI;
using Brambleton.Sdk;

namespace Brambleton.UI;

/// <summary>Asks for a rating of one to five stars; four or five open the store's review flow.</summary>
public sealed class ReviewUI : Behaviour
{
    public Text? tfTitle;

    public Button? YesBtn;

    public List<Toggle> Toggles = new();

    public List<Button> StarBtns = new();

    public Text? TipsTxt;

    public SceneObject? Star;

    /// <summary>0 before any choice in this showing, else 1..5.</summary>
    [NonSerialized]
    public int rating;

    protected override void OnCreated()
    {
        for (int i = 0; i < StarBtns.Count; i++)
        {
            // Each lambda needs its own copy: a for loop shares one variable, so every press would
            // otherwise pass StarBtns.Count.
            int star = i;
            StarBtns[i].OnClick.AddListener(() => SetRating(star));
        }
        YesBtn?.OnClick.AddListener(OnYes);
    }

    public void Show()
    {
        if (tfTitle is not null)
        {
            tfTitle.Content = "Enjoy " + (VersionStyle.Inst?.productName ?? "") + "?";
        }
        SceneObject.SetActive(true);
        TipsTxt?.SceneObject.SetActive(false);
        YesBtn?.SceneObject.SetActive(true);
        Star?.SetActive(true);
        foreach (var toggle in Toggles)
        {
            toggle.IsOn = true;
        }
        rating = 5;
    }

    public void SetRating(int i)
    {
        // Buttons count from 0, ratings from 1: pressing i = 2 gives rating 3 and turns on toggles
        // 0 to 2.
        rating = i + 1;
        for (int j = 0; j < Toggles.Count; j++)
        {
            Toggles[j].IsOn = j <= i;
        }
    }

    public void OnYes()
    {
        if (rating == 0)
        {
            return;
        }
        Close();
        if (rating >= 4)
        {
            GoogleInAppReview.Open();
        }
    }

    public void Close() => SceneObject.SetActive(false);
}

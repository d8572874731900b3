/*
 * Shows one of two looks for an answer and passes its number to BtnClick; Loading sets number,
 * caption and normal look, and OnStart hooks Clicked to the button on the same object.
 */
using Engine;

namespace Game;

/// <summary>A button with a normal and a selected look that swaps them on every click and reports its number.</summary>
public class AnswerBtn : Component
{
    public GameObject? Default;
    public GameObject? Select;
    public Label? text;
    public Action<int>? BtnClick;
    public Button? Btn;
    public int Value;

    public void Loading(int value, string answer)
    {
        Value = value;
        if (text != null) text.Text = answer;
        SelectState(true);
    }

    public void SelectState(bool IsDefault)
    {
        Default?.SetActive(IsDefault);
        Select?.SetActive(!IsDefault);
    }

    public override void OnStart()
    {
        Btn = GetComponent<Button>();
        if (Btn == null)
        {
            Log.Warning($"AnswerBtn on \"{GameObject.Name}\" has no button to listen to");
            return;
        }
        Btn.OnClick.AddListener(Clicked);
    }

    void Clicked()
    {
        // The handler runs before the swap, so it still sees the old look, and a look it sets on
        // this button is then flipped.
        BtnClick?.Invoke(Value);
        SelectState(Default == null || !Default.ActiveSelf);
    }
}

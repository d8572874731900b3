namespace Game;

/// <summary>A set of multiple-choice questions: one topic, one option list and one answer index per question.</summary>
public class ChoiceQuestion
{
    public List<string> Topic { get; set; }
    public Dictionary<int, List<string>> Option { get; set; }
    public List<int> Answer { get; set; }

    public ChoiceQuestion() : this(new List<string>(), new Dictionary<int, List<string>>(), new List<int>()) { }

    public ChoiceQuestion(List<string> topic, Dictionary<int, List<string>> option, List<int> answer)
    {
        Topic = topic;
        Option = option;
        Answer = answer;
    }
}

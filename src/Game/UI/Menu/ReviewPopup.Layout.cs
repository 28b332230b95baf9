/*
 * Lays out the review dialog, whose star row is set to five and not kept, while its buttons and
 * closing call this class's handlers.
 */
namespace Hexhold.Game.UI;

public sealed partial class ReviewPopup
{
    protected override SceneObject Layout() =>
        Dialog(Title("REVIEW_TITLE"),
                StarRow(out _, starSize: 150).Adjust<StarRow>(stars => stars.Show(5)),
                Paragraph("REVIEW_MESSAGE"),
                Row(Button(Role.Secondary, "REVIEW_FEEDBACK", OnGiveFeedbackTapped),
                    Button(Role.Go, "REVIEW_RATE", OnRateUsTapped)))
            .Closable(Close);
}

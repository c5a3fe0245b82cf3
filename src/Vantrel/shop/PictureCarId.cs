namespace Vantrel;

/// <summary>The car a picture shows, read from its "car:N" sprite key.</summary>
public static class PictureCarId
{
    extension(Picture picture)
    {
        /// <summary>The car level of a "car:N" sprite, or -1 when the picture is not a car.</summary>
        public int CarId => picture.NumberIn(VehicleIconList.CarSpritePrefix);
    }
}

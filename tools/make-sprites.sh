#!/bin/sh
# Regenerates the UI sprites under assets/Resources. Needs Python 3 with PIL (Debian: python3-pil).
set -e
here=$(dirname "$0")
python=/usr/bin/python3
[ -x "$python" ] || python=python3
exec "$python" "$here/make-sprites.py" "$@"
